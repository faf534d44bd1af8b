namespace Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop only calls those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGui = 8,

    /// <summary>Any collision or trigger hook: only such behaviours are handed contacts.</summary>
    Contacts = 16,
}
