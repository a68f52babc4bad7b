using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>The scrolling warning strip: calm in orange, urgent in red and faster.</summary>
public sealed class StripManager : Component
{
    /// <summary>The material property of the stripes' scrolling speed, in tiles a second.</summary>
    public const string SpeedProperty = "_TimeM";
    static readonly Color OnColor = new(237 / 255f, 88 / 255f, 81 / 255f);
    static readonly Color OffColor = new(245 / 255f, 182 / 255f, 82 / 255f);

    Material? material;
    Material? materialClone;
    public float offsetSpeedON;
    public float offsetSpeedOFF;
    public Image? stripImage;

    public Material? MaterialClone => materialClone;

    // A private copy, so that changing this strip leaves the shared material alone.
    protected internal override void Awake()
    {
        var image = GetComponent<Image>();
        material = image?.Material;
        if (image == null || material == null) return;
        materialClone = new Material(material);
        image.Material = materialClone;
    }

    public void StripON() => Apply(OnColor, offsetSpeedON);

    public void StripOFF() => Apply(OffColor, offsetSpeedOFF);

    void Apply(Color color, float speed)
    {
        if (stripImage != null) stripImage.Color = color;
        materialClone?.SetFloat(SpeedProperty, speed);
    }
}
