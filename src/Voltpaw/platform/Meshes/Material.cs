namespace Voltpaw.Platform;

/// <summary>
/// How a mesh is shaded: named shader properties of colour, float and texture kind, as content sets them
/// ("_EmissionColor", "_GlowPower", ...). The main colour answers to both "_BaseColor" and "_Color". A property never
/// set reads as black, 0 or none. Copy a material before changing it for one object only.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string ColorAlias = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string GlowPowerProperty = "_GlowPower";
    public const string MainTextureProperty = "_MainTex";

    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Texture> textures = new();

    public Material(string name, string shader = "Lit")
    {
        Name = name;
        Shader = shader;
        colors[BaseColorProperty] = Platform.Color.White;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        colors = new Dictionary<string, Color>(source.colors);
        floats = new Dictionary<string, float>(source.floats);
        textures = new Dictionary<string, Texture>(source.textures);
    }

    public string Name { get; set; }
    public string Shader { get; }

    public Color Color { get => GetColor(BaseColorProperty); set => SetColor(BaseColorProperty, value); }
    public Texture? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    /// <summary>The light the surface gives off: the emission colour times the glow power, when one is set.</summary>
    public Color Emission
    {
        get
        {
            var e = GetColor(EmissionColorProperty);
            float power = floats.TryGetValue(GlowPowerProperty, out var p) ? p : 1f;
            return new Color(e.R * power, e.G * power, e.B * power, e.A);
        }
    }

    public bool HasProperty(string name) =>
        colors.ContainsKey(Canonical(name)) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[Canonical(name)] = value;
    public Color GetColor(string name) => colors.TryGetValue(Canonical(name), out var c) ? c : Platform.Color.Black;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        if (value == null) textures.Remove(name);
        else textures[name] = value;
    }

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    static string Canonical(string name) => name == ColorAlias ? BaseColorProperty : name;

    public override string ToString() => $"{Name} ({Shader})";
}
