namespace Blastforge;

/// <summary>What shows a <see cref="Landing"/> on the screen; the scene supplies it to a <see cref="LandingPreview"/>.</summary>
public interface ILandingLook
{
    /// <summary>Shows the cells <paramref name="block"/> would take, in the look for a taken or a refused drop.</summary>
    void Show(GunOperatorView block, Landing landing);

    void Hide();
}
