/*
 * Checks the components that turn numbers and states into visuals: digit labels, icon rows, a
 * strip with a material, and a particle frame fitted to the screen. Each test wires a component's
 * fields by hand, calls its update method and reads the result from the labels, images or particle
 * system. Only the red frame test steps the host, because that effect does its work in its first
 * frame.
 */
using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Displays;

public class DisplayTests
{
    static Label Text(string name) => new SceneObject(name, ui: true).AddComponent<Label>();

    /// <summary>
    /// The two fields named milliSecond hold tenths and hundredths of a second: 7.25 splits into 0,
    /// 7, 2 and 5. As a float, 59.6 is stored slightly below 59.6, yet it must read 5960 and not
    /// 5959.
    /// </summary>
    [Theory]
    [InlineData(7.25f, "0725")]
    [InlineData(59.6f, "5960")]
    [InlineData(12.5f, "1250")]
    [InlineData(0f, "0000")]
    public void Time_display_shows_tens_units_tenths_and_hundredths(float time, string expected)
    {
        new HeadlessHost();
        var display = new SceneObject("Time").AddComponent<TimeDisplay>();
        display.secondTensDigitText = Text("s10");
        display.secondUnitDigitText = Text("s1");
        display.milliSecondTensDigitText = Text("d10");
        display.milliSecondUnitDigitText = Text("d100");
        display.UpdateTimeText(time);
        string shown = display.secondTensDigitText.Text + display.secondUnitDigitText.Text
            + display.milliSecondTensDigitText.Text + display.milliSecondUnitDigitText.Text;
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// The value is limited to the range 0 to maxValue before it is split, so -5 reads 000 and 150
    /// with a maximum of 99 reads 099. Only the last three digits have labels, so 1234 loses its
    /// thousands and reads 234.
    /// </summary>
    [Theory]
    [InlineData(1234, int.MaxValue, "234")]
    [InlineData(7, int.MaxValue, "007")]
    [InlineData(-5, int.MaxValue, "000")]
    [InlineData(300, int.MaxValue, "300")]
    [InlineData(700, int.MaxValue, "700")]
    [InlineData(150, 99, "099")]
    public void Int_display_shows_hundreds_tens_and_units_within_its_range(int value, int max, string expected)
    {
        new HeadlessHost();
        var display = new SceneObject("Int").AddComponent<IntDisplay>();
        display.hundredsDigitText = Text("h");
        display.tensDigitText = Text("t");
        display.unitDigitText = Text("u");
        display.maxValue = max;
        display.UpdateIntText(value);
        Assert.Equal(expected, display.hundredsDigitText.Text + display.tensDigitText.Text + display.unitDigitText.Text);
    }

    [Fact]
    public void Int_display_skips_absent_digits()
    {
        new HeadlessHost();
        var display = new SceneObject("Int").AddComponent<IntDisplay>();
        // The hundreds and tens labels stay null. The update must pass over them and still write
        // the units of 42.
        display.unitDigitText = Text("u");
        display.UpdateIntText(42);
        Assert.Equal("2", display.unitDigitText.Text);
    }

    /// <summary>
    /// The value is how many icons are lit, counted from the start of the list: lit ones get alpha
    /// 1, the rest 0.2. A value of 9 with five icons lights them all and must not index past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1f, 1f, 0.2f, 0.2f, 0.2f })]
    [InlineData(0, new[] { 0.2f, 0.2f, 0.2f, 0.2f, 0.2f })]
    [InlineData(9, new[] { 1f, 1f, 1f, 1f, 1f })]
    public void Icon_display_lights_the_first_icons_and_keeps_their_colour(int value, float[] alphas)
    {
        new HeadlessHost();
        var display = new SceneObject("Icons").AddComponent<IconDisplay>();
        var tint = new Color(0.3f, 0.6f, 0.9f);
        for (int i = 0; i < 5; i++)
        {
            var icon = new SceneObject("Icon", ui: true).AddComponent<Image>();
            icon.Color = tint;
            display.icons.Add(icon);
        }
        display.UpdateIcons(value);
        Assert.Equal(alphas, display.icons.Select(i => i.Color.A));
        // Each icon is compared with the tint at that icon's own alpha, so this line checks only
        // red, green and blue; the alphas were checked just above.
        Assert.All(display.icons, i => Assert.Equal(tint.WithAlpha(i.Color.A), i.Color));
    }

    /// <summary>
    /// Two images hold the same material, so writing to it would change both. StripON must put a
    /// clone on its own image and set _TimeM there, to offsetSpeedON or, after StripOFF, to
    /// offsetSpeedOFF.
    /// </summary>
    [Fact]
    public void Strip_changes_its_own_copy_of_the_material()
    {
        new HeadlessHost();
        var shared = new Material("Strip");
        var other = new SceneObject("Other", ui: true).AddComponent<Image>();
        other.Material = shared;
        var obj = new SceneObject("Strip", ui: true);
        var image = obj.AddComponent<Image>();
        image.Material = shared;
        var strip = obj.AddComponent<StripManager>();
        strip.stripImage = image;
        strip.offsetSpeedON = 3f;
        strip.offsetSpeedOFF = 1f;

        strip.StripON();
        Assert.Equal(new Color(237 / 255f, 88 / 255f, 81 / 255f), image.Color);
        Assert.Equal(3f, image.Material!.GetFloat("_TimeM"));
        Assert.NotSame(shared, image.Material);
        // The shared material still reads 0 for _TimeM, the value of a float that was never set,
        // so the other image is untouched.
        Assert.Equal(0f, shared.GetFloat("_TimeM"));

        strip.StripOFF();
        Assert.Equal(new Color(245 / 255f, 182 / 255f, 82 / 255f), image.Color);
        Assert.Equal(1f, strip.MaterialClone!.GetFloat("_TimeM"));
    }

    /// <summary>
    /// With no material on the image there is nothing to clone. StripON must skip the material step
    /// without failing and still leave the image opaque.
    /// </summary>
    [Fact]
    public void Strip_without_a_material_only_changes_colour()
    {
        new HeadlessHost();
        var obj = new SceneObject("Strip", ui: true);
        var image = obj.AddComponent<Image>();
        var strip = obj.AddComponent<StripManager>();
        strip.stripImage = image;
        strip.StripON();
        Assert.Null(strip.MaterialClone);
        Assert.Equal(1f, image.Color.A);
    }

    /// <summary>
    /// In the first three rows Y is 1920 * height / width as a whole number: 1920 * 1920 / 1080 is
    /// 3413.33, giving 3413, and 1920 * 1080 / 1440 gives 1440. The square screen leaves the start
    /// size of 5 as it was. X is unchanged in every row.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 3413f)]
    [InlineData(1920f, 1080f, 1080f)]
    [InlineData(1440f, 1080f, 1440f)]
    [InlineData(800f, 800f, 5f)]
    public void Red_frame_stretches_to_the_aspect_ratio_at_its_first_frame(float width, float height, float expectedY)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("RedFrame");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.StartSize3D = new Vector3(5f);
        obj.AddComponent<CountdownRedFrameEffect>();
        // The screen size has to be set before the first step, because the effect computes its
        // stretch in that frame.
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        host.Step();
        Assert.Equal(expectedY, ps.Main.StartSize3D!.Value.Y);
        Assert.Equal(5f, ps.Main.StartSize3D!.Value.X);
    }
}
