using Engine;

namespace Blastforge;

/// <summary>
/// The main cell's component. Its operator is not the one that counts: the board's grid model owns the
/// root that is evaluated; this one only lets the scene give the main cell an operator of its own.
/// </summary>
public class MainGunOperatorView : Behaviour
{
    readonly MainGunOperator _mainGunOperator = new();

    public MainGunOperator MainGunOperator => _mainGunOperator;

    public void SetChild(IGunOperator? child) => _mainGunOperator.Child = child;
}
