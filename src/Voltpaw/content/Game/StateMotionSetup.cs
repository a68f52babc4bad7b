using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

static class StateMotionSetup
{
    /// <summary>A motion that swings the scale from 1 to <paramref name="scale"/> and the tint from white to <paramref name="color"/>.</summary>
    public static StateMotion Configure(this StateMotion motion, MotionShape shape, float scale, Color color)
    {
        motion.Shape = shape;
        motion.ScaleTo = scale;
        motion.ColorFrom = color;
        motion.ColorTo = color;
        return motion;
    }
}
