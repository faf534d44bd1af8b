namespace Velmora.GameKit;

/// <summary>Called after the language table was rebuilt, so shown texts can be written again.</summary>
public delegate void OnReload();
