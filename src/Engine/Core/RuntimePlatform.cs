/*
 * Tells device platforms apart; an unset value reads as Desktop, being zero.
 */
namespace Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
