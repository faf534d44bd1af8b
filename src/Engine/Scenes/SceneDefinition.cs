namespace Engine;

/// <summary>An entry of the build list: a scene is the function that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
