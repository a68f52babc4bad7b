namespace Voltpaw.Platform;

/// <summary>A shader's settings by property name. Graphics that share one see each other's changes; a copy is private.</summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats;

    public Material(string name)
    {
        Name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; }

    public float GetFloat(string property) => floats.GetValueOrDefault(property);
    public void SetFloat(string property, float value) => floats[property] = value;
}
