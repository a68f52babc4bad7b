/*
 * Defines the pop-up object that gem templates hand to their score spawners: a sorted canvas
 * holding one outlined label.
 */
using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>The score pop-up template: a text drawn above every gem, hidden until its pop-up plays.</summary>
static class ScoreText
{
    public const int SortingOrder = 10;

    public static readonly Template Origin = new("Score Text", _ =>
    {
        var obj = new SceneObject("Score Text", ui: true);
        obj.RectTransform.SizeDelta = new Vector2(GemTemplates.GemSize * 1.6f, 120f);
        var canvas = obj.AddComponent<Canvas>();
        // Lifts the pop-up out of its gem's drawing order; otherwise neighbouring gems drawn later
        // could cover it.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var label = Ui.Text(obj.Transform, "Text", "", 64f, Color.White);
        label.Outline = 5f;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        // Only the label is switched off, so the object and its GemScoreTextInstance stay active
        // and can show it.
        label.EnabledSelf = false;
        obj.AddComponent<GemScoreTextInstance>().scoreText = label;
        return obj;
    });
}
