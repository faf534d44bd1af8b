namespace Engine;

/// <summary>One recorded frame: the time step the host gave it, the input the game read in it, and the screen size then.</summary>
public readonly record struct ReplayFrame(float Dt, InputFrame Input, int ScreenWidth, int ScreenHeight);
