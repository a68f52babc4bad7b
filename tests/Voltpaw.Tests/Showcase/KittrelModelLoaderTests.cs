/*
 * Checks how KittrelModelLoader puts a cat and a mech on the showcase stage, picks their models by
 * stored experience and animates an evolution. The constructor instantiates the loader from the
 * stage template with a start button and steps the host once. Tests then change the experience in
 * Preferences and call InstantLoadModel for an immediate placing or UpdateModel for the timed
 * glow, which needs host steps to advance.
 */
using System.Numerics;
using Voltpaw.Content.Showcase;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Showcase;

public class KittrelModelLoaderTests
{
    readonly HeadlessHost host = new();
    readonly KittrelModelLoader loader;
    readonly Button start;

    public KittrelModelLoaderTests()
    {
        start = new SceneObject("Start", ui: true).AddComponent<Button>();
        loader = ShowcaseStage.Template(new Rect(0, 0, 1, 1), null, start).Instantiate<KittrelModelLoader>();
        host.Step();
    }

    /// <summary>
    /// Only the preferences change here; the models stay as they are until InstantLoadModel or
    /// UpdateModel is called next.
    /// </summary>
    static void SetExp(int kittrel, int mech)
    {
        Preferences.SetInt(KittrelStatisticMeter.KittrelExpKey, kittrel);
        Preferences.SetInt(KittrelStatisticMeter.MechExpKey, mech);
    }

    [Fact]
    public void Placing_twice_with_unchanged_levels_keeps_the_models_and_only_reframes()
    {
        loader.InstantLoadModel();
        var (cat, mech) = (loader.kittrelModelObject, loader.mechModelObject);
        // The stage is pushed off its place so that the second call has to move it back; otherwise
        // the last check would pass even if nothing were reframed.
        loader.area3D!.Position = Vector3.Zero;
        loader.InstantLoadModel();
        Assert.Same(cat, loader.kittrelModelObject);
        Assert.Same(mech, loader.mechModelObject);
        Assert.Equal(loader.targetLocation, loader.area3D.Position);
    }

    /// <summary>
    /// 499 experience is still level 1 and 500 is level 2, while 7500 makes the cat level 4. One of
    /// the two levelling up is enough to replace both models, as the first two rows show.
    /// </summary>
    [Theory]
    // kittrel exp, mech exp after the first placing, expected model names, both replaced
    [InlineData(0, 500, "Kittrel 1", "Mech 2", true)]
    [InlineData(7500, 0, "Kittrel 4", "Mech 1", true)]
    [InlineData(499, 0, "Kittrel 1", "Mech 1", false)]
    public void A_level_up_replaces_both_models_with_those_of_the_new_levels(int kittrelExp, int mechExp, string cat, string mech, bool replaced)
    {
        loader.InstantLoadModel();
        var (oldCat, oldMech) = (loader.kittrelModelObject!, loader.mechModelObject!);
        SetExp(kittrelExp, mechExp);
        loader.InstantLoadModel();
        host.Step();
        Assert.Equal((cat, mech), (loader.kittrelModelObject!.Name, loader.mechModelObject!.Name));
        Assert.Equal(replaced, oldCat.IsDestroyed);
        Assert.Equal(replaced, oldMech.IsDestroyed);
    }

    [Fact]
    public void Framing_moves_the_stage_toward_the_camera_by_the_share_the_pair_does_not_fill()
    {
        loader.InstantLoadModel();
        float h = loader.kittrelModel!.ModelHeight + loader.mechModel!.ModelHeight;
        // The shift is camMechDistance times the unfilled share of zoomFactor. With a zoomFactor
        // of 10 and a joint height of 8, the share is 0.2 and the stage moves a fifth of the
        // distance; a pair as tall as zoomFactor leaves it where it was.
        var expected = loader.area3D_initialLocation - loader.camMechDistance * ((loader.zoomFactor - h) / loader.zoomFactor);
        Assert.Equal(h, loader.ModelHeight);
        Assert.True(Vector3.Distance(expected, loader.area3D!.Position) < 1e-4f);
    }

    [Fact]
    public void The_cat_sits_on_the_mech_seat()
    {
        loader.InstantLoadModel();
        host.Step();
        var seat = loader.mechModel!.CatPosition!.Transform.Position;
        Assert.True(Vector3.Distance(seat, loader.kittrelModelObject!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_evolution_glows_white_swaps_the_models_fades_back_and_fades_in_the_start_button()
    {
        loader.InstantLoadModel();
        loader.HideStartButton();
        Assert.False(start.Interactable);
        // ToList copies the colours now; a lazy query would read them only at the comparison,
        // after the glow, and so compare the colours with themselves.
        var origins = loader.modelMats.Select(m => m.GetColor(Material.EmissionColorProperty)).ToList();
        SetExp(500, 0);
        loader.UpdateModel();
        // The checks follow the running time: at 0.9 s the glow is nearly white on the old cat, at
        // 1.1 s the level 2 cat has taken its place, and at 1.5 s the colours are back and the
        // button works again.
        host.StepSeconds(0.9f);
        Assert.InRange(loader.modelMats[0].GetColor(Material.EmissionColorProperty).R, 0.8f, 1f);
        Assert.Equal("Kittrel 1", loader.kittrelModelObject!.Name);
        host.StepSeconds(0.2f);
        Assert.Equal("Kittrel 2", loader.kittrelModelObject!.Name);
        host.StepSeconds(0.4f);
        Assert.False(loader.IsEvolving);
        Assert.Equal(origins, loader.modelMats.Select(m => m.GetColor(Material.EmissionColorProperty)));
        Assert.True(start.Interactable);
        Assert.Equal("FadeIn", loader.mechModel!.StartButtonAnimator!.CurrentStateName);
    }

    [Fact]
    public void Disabling_mid_glow_puts_the_shared_colours_back()
    {
        loader.InstantLoadModel();
        var origins = loader.modelMats.Select(m => m.GetColor(Material.EmissionColorProperty)).ToList();
        loader.UpdateModel();
        // Half a second falls within the glow. No step follows the deactivation, so the colours
        // must be restored during SetActive itself.
        host.StepSeconds(0.5f);
        loader.SceneObject.SetActive(false);
        Assert.Equal(origins, loader.modelMats.Select(m => m.GetColor(Material.EmissionColorProperty)));
    }

    [Fact]
    public void Every_reachable_level_has_a_cat_and_a_mech_template()
    {
        // Levels count from 1 up to the number of levelExp entries. Cats have the ids 1000 + level
        // and mechs 2000 + level, so level 3 needs 1003 and 2003, and 1000 itself must find
        // nothing.
        int top = loader.kittrelStatisticDatabase.levelExp.Count;
        for (int level = 1; level <= top; level++)
        {
            Assert.NotNull(loader.kittrelModelDatabase.GetModel(1000 + level));
            Assert.NotNull(loader.kittrelModelDatabase.GetModel(2000 + level));
        }
        Assert.Null(loader.kittrelModelDatabase.GetModel(1000));
    }
}
