namespace Velmora.GameKit;

/// <summary>Called with the new value and the change (new minus old) after a counted value changed.</summary>
public delegate void OnValueChanged(int value, int diff);
