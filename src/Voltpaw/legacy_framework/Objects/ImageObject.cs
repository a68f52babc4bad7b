using System.Numerics;
using Voltpaw.Platform;

/// <summary>A hook-driven object showing one UI image whose sprite is loaded from the resources by path.</summary>
public class ImageObject : CreatedObject
{
    public Image? image;

    public override void OnPreload()
    {
        base.OnPreload();
        image = GetComponent<Image>() ?? AddComponent<Image>();
    }

    public void SetImage(string _path) => ShowSprite(Resources.Load<Sprite>(_path));

    /// <summary>Shows the sprite of that name among those at the path; nothing changes when none has it.</summary>
    public void SetImage(string _path, string _name)
    {
        var sprite = Array.Find(Resources.LoadAll<Sprite>(_path), s => s.Name == _name);
        if (sprite != null) ShowSprite(sprite);
    }

    public void SetImageSize(Vector3 _size) => trans.LocalScale = _size;

    public void SetImageColor(Color _color)
    {
        if (image != null) image.Color = _color;
    }

    void ShowSprite(Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }
}
