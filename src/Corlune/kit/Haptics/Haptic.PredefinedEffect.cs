/*
 * Holds the platform ids of the predefined vibration patterns, read from Android at run time
 * instead of being written into the code. Haptic.Initialize fills them through Read on API 29 or
 * newer, GetEffect then turns an enum choice into the id passed to createPredefined, and
 * Haptic.Forget zeroes them at start-up.
 */
using Engine;

namespace Velmora.GameKit;

public static partial class Haptic
{
    /// <summary>The four patterns a phone from API 29 plays by itself, and their platform ids once read.</summary>
    public static class PredefinedEffect
    {
        public enum Effects
        {
            Click = 0,
            DoubleClick = 1,
            HeavyClick = 2,
            Tick = 3,
        }

        public static int EFFECT_CLICK { get; private set; }

        public static int EFFECT_DOUBLE_CLICK { get; private set; }

        public static int EFFECT_HEAVY_CLICK { get; private set; }

        public static int EFFECT_TICK { get; private set; }

        /// <summary>
        /// A value without its own case, Tick included, gives the tick id; until Read has run the
        /// result is 0.
        /// </summary>
        public static int GetEffect(Effects effect) => effect switch
        {
            Effects.Click => EFFECT_CLICK,
            Effects.DoubleClick => EFFECT_DOUBLE_CLICK,
            Effects.HeavyClick => EFFECT_HEAVY_CLICK,
            _ => EFFECT_TICK,
        };

        /// <summary>
        /// A throw here leaves Haptic uninitialised, so the next attempt reads all four ids again.
        /// </summary>
        internal static void Read(JavaClass vibrationEffect)
        {
            EFFECT_CLICK = vibrationEffect.GetStatic<int>("EFFECT_CLICK");
            EFFECT_DOUBLE_CLICK = vibrationEffect.GetStatic<int>("EFFECT_DOUBLE_CLICK");
            EFFECT_HEAVY_CLICK = vibrationEffect.GetStatic<int>("EFFECT_HEAVY_CLICK");
            EFFECT_TICK = vibrationEffect.GetStatic<int>("EFFECT_TICK");
        }

        internal static void Forget()
        {
            EFFECT_CLICK = 0;
            EFFECT_DOUBLE_CLICK = 0;
            EFFECT_HEAVY_CLICK = 0;
            EFFECT_TICK = 0;
        }
    }
}
