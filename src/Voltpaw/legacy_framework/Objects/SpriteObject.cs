using System.Numerics;
using Voltpaw.Platform;

/// <summary>A hook-driven object showing one world sprite whose picture is loaded from the resources by path.</summary>
public class SpriteObject : CreatedObject
{
    public SpriteRenderer? spriteRenderer;

    public override void OnPreload()
    {
        base.OnPreload();
        spriteRenderer = GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
    }

    public void SetSprite(string _path) => ShowSprite(Resources.Load<Sprite>(_path));

    /// <summary>Shows the sprite of that name among those at the path; nothing changes when none has it.</summary>
    public void SetSprite(string _path, string _name)
    {
        var sprite = Array.Find(Resources.LoadAll<Sprite>(_path), s => s.Name == _name);
        if (sprite != null) ShowSprite(sprite);
    }

    public void SetSpriteSize(Vector3 _size) => trans.LocalScale = _size;

    public void SetSpriteColor(Color _color)
    {
        if (spriteRenderer != null) spriteRenderer.Color = _color;
    }

    public void SetSpriteSortingLayer(int _layer)
    {
        if (spriteRenderer != null) spriteRenderer.SortingOrder = _layer;
    }

    void ShowSprite(Sprite? sprite)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }
}
