/*
 * Checks where the +1 of a box upgrade appears: ShowUpgrade is called five times, and each popup
 * must be a child of the box, 100 to 150 units from its centre.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

public class LootBoxUpgradeTextTests
{
    [Fact]
    public void An_upgrade_plus_one_plays_on_the_box_at_the_chosen_distance_from_its_centre()
    {
        // Made only for its effect: the scene objects below need an engine to live in.
        _ = new HeadlessHost(seed: 5);
        var box = new SceneObject("Box", ui: true);
        box.RectTransform.SizeDelta = new Vector2(288f, 240f);
        var spawner = new SceneObject("Upgrade Texts", box.Transform, ui: true).AddComponent<LootBoxUpgradeTextSpawner>();
        spawner.textInstance = ScoreText.Origin;

        for (int i = 0; i < 5; i++)
        {
            spawner.ShowUpgrade();
            // The newest popup is the last child of the box.
            var popup = box.Transform.GetChild(box.Transform.ChildCount - 1).SceneObject.GetComponent<GemScoreTextInstance>()!;
            Assert.Equal("+1", popup.scoreText!.Text);
            var offset = popup.Transform.Position - box.Transform.Position;
            float distance = new Vector2(offset.X, offset.Y).Length();
            // The extra 0.01 allows for float rounding at both ends.
            Assert.InRange(distance, 100f - 0.01f, 150f + 0.01f);
        }
        Assert.Equal(0, spawner.Transform.ChildCount);
    }
}
