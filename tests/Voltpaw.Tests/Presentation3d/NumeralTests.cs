/*
 * Checks how a Numeral3D turns an integer into a row of Digit3D objects made from a template, and
 * how a single Digit3D picks the mesh for its value. The tests take a numeral from Numeral(), set
 * Value and read the result back from the numeral's digits list. That list holds the units first,
 * so the expected rows read backwards compared with the written number.
 */
using System.Numerics;
using Orvane.Core;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Presentation3d;

public sealed class NumeralTests
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Index 0 to 9 are the digits and 10 is the minus sign. Each mesh carries its index in its
    /// name, so a test can tell by name which one was chosen.
    /// </summary>
    static readonly Mesh[] DigitMeshes = Enumerable.Range(0, 11).Select(i => new Mesh($"digit {i}")).ToArray();

    /// <summary>
    /// A meshCount of 10 leaves out the sign mesh and keeps the ten digits.
    /// </summary>
    static Template DigitTemplate(int meshCount = 11) => new("Digit", _ =>
    {
        var obj = new SceneObject("Digit");
        var digit = obj.AddComponent<Digit3D>();
        digit.meshFilter = obj.AddComponent<MeshFilter>();
        digit.meshRenderer = obj.AddComponent<MeshRenderer>();
        digit.refMeshes = DigitMeshes.Take(meshCount).ToArray();
        return obj;
    });

    static Numeral3D Numeral()
    {
        var numeral = new SceneObject("Score 3D").AddComponent<Numeral3D>();
        numeral.refDigit = DigitTemplate();
        return numeral;
    }

    /// <summary>
    /// Filters on ActiveSelf because digits that are no longer needed stay in the list, hidden.
    /// </summary>
    static (int Value, float X)[] Shown(Numeral3D numeral) =>
        numeral.digits.Where(d => d.SceneObject.ActiveSelf).Select(d => (d.Value, d.Transform.LocalPosition.X)).ToArray();

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_value_shows_its_digits_units_first_centred_on_the_numeral(int value, (int, float)[] expected)
    {
        var numeral = Numeral();

        numeral.Value = value;

        Assert.Equal(expected, Shown(numeral));
    }

    /// <summary>
    /// Digits stand one unit apart, and index i of n lies at i - (n - 1) / 2: five digits run from
    /// -2 to 2, two from -0.5 to 0.5. The sign counts towards the width, so -42 is centred as
    /// three.
    /// </summary>
    public static TheoryData<int, (int, float)[]> Rows => new()
    {
        { 0, [(0, 0f)] },
        { 7, [(7, 0f)] },
        { 10, [(0, -0.5f), (1, 0.5f)] },
        { 12340, [(0, -2f), (4, -1f), (3, 0f), (2, 1f), (1, 2f)] },
        { int.MaxValue, [(7, -4.5f), (4, -3.5f), (6, -2.5f), (3, -1.5f), (8, -0.5f), (4, 0.5f), (7, 1.5f), (4, 2.5f), (1, 3.5f), (2, 4.5f)] },
        // Negative: the digits, then the sign (digit 10) after the leading one.
        { -42, [(2, -1f), (4, 0f), (10, 1f)] },
    };

    [Fact]
    public void Lowering_the_value_hides_the_extra_digits_and_raising_it_again_reuses_them()
    {
        var numeral = Numeral();
        numeral.Test12340();
        // A separate array, so the comparison after the value rises to 123 notices any digit that
        // was replaced or added.
        var made = numeral.digits.ToArray();

        numeral.Value = 7;
        Assert.Equal(5, numeral.digits.Count);
        Assert.Equal(1, numeral.digits.Count(d => d.SceneObject.ActiveSelf));

        numeral.Value = 123;
        Assert.Equal(made, numeral.digits);
        Assert.Equal(3, numeral.digits.Count(d => d.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Digits_are_named_by_type_and_index_under_the_numeral_and_take_its_material()
    {
        var numeral = Numeral();
        var gold = new Material("Gold");
        numeral.Material = gold;

        numeral.Value = 50;
        // Changed while the digits already exist, so a material handed over only on creation would
        // fail here.
        var silver = new Material("Silver");
        numeral.Material = silver;

        Assert.Equal([$"{typeof(Digit3D).FullName}[0]", $"{typeof(Digit3D).FullName}[1]"], numeral.digits.Select(d => d.Name));
        Assert.All(numeral.digits, d => Assert.Same(numeral.Transform, d.Transform.Parent));
        Assert.All(numeral.digits, d => Assert.Same(silver, d.meshRenderer!.Material));
    }

    [Fact]
    public void Without_a_digit_template_a_value_is_kept_and_nothing_is_shown()
    {
        var numeral = new SceneObject("Bare").AddComponent<Numeral3D>();

        numeral.Value = 99;

        Assert.Equal(99, numeral.Value);
        Assert.Empty(numeral.digits);
    }

    /// <summary>
    /// The value is held to 0 to 10 whatever the number of meshes: 42 becomes 10 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3, 11, 3, "digit 3")]
    [InlineData(-1, 11, 0, "digit 0")]
    [InlineData(10, 11, 10, "digit 10")]
    [InlineData(42, 11, 10, "digit 10")]
    [InlineData(10, 10, 10, null)]  // a digit without a sign mesh shows nothing for it
    public void A_digit_is_clamped_to_its_meshes(int value, int meshCount, int expected, string? mesh)
    {
        var digit = DigitTemplate(meshCount).Instantiate<Digit3D>();

        digit.Value = value;

        Assert.Equal(expected, digit.Value);
        Assert.Equal(mesh, digit.meshFilter!.Mesh?.Name);
    }
}
