namespace Engine;

/// <summary>When a <see cref="StartupHookAttribute"/> method runs, in this order.</summary>
public enum StartupStage
{
    /// <summary>After code is loaded and resources are registered, before any scene (content registries).</summary>
    AfterCodeLoad = 0,

    /// <summary>Before the first scene's objects are created (save files).</summary>
    BeforeFirstScene = 1,

    /// <summary>After the first scene's objects are created and activated, before any Start (game state, texts, volume).</summary>
    AfterFirstSceneLoad = 2,
}
