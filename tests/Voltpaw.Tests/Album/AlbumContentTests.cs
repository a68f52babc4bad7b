/*
 * Checks the pictures the game ships and the scene that shows them. The first test goes through
 * AlbumPictures.All() without an engine, the second loads the registered scene into a fresh
 * fixture.
 */
using Voltpaw.Content.Album;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Album;

public class AlbumContentTests
{
    [Fact]
    public void Every_picture_is_cut_whole_with_its_texts_and_a_unique_id()
    {
        var pictures = AlbumPictures.All();
        Assert.True(pictures.Count >= 8);
        Assert.Equal(pictures.Count, pictures.Select(p => p.Id).Distinct().Count());
        Assert.True(pictures.Select(p => p.CompletedSprite!.Texture.Width).Distinct().Count() >= 4);
        Assert.All(pictures, p =>
        {
            Assert.True(p.TotalFragmentsAmount >= 2);
            Assert.Equal(p.TotalFragmentsAmount, p.UnlockSprites.Count);
            Assert.Equal(p.TotalFragmentsAmount, p.LockSprites.Count);
            Assert.True(p.CompletedSprite!.Texture.PointFilter);
            Assert.NotEmpty(p.Title);
            Assert.NotEmpty(p.Topic);
            // The description is split at single spaces, so a double space would count as an
            // extra, empty word in the share shown.
            Assert.DoesNotContain("  ", p.Content);
            Assert.InRange(p.StarAmount, 1, 5);
            Assert.True(p.Cost >= 1);
        });
    }

    [Fact]
    public void The_album_scene_opens_on_the_first_picture()
    {
        using var f = new AlbumFixture();
        AlbumScene.Register();
        f.Host.Engine.Scenes.Load(AlbumScene.Name);
        // The page number and texts are read only after these frames; the empty store of the
        // fixture is why 0 of 4 fragments are collected.
        f.Host.Step(2);
        var page = f.Host.Engine.FindObjectOfType<Voltpaw.Album.PixelFactory>()!;
        Assert.Equal(0, page.CurrentPageNumber);
        Assert.Equal("Magenta Gem", page.objectTitleText!.Text);
        Assert.Equal("0/4 completed", page.completedText!.Text);
        Assert.True(page.adsDrawButton!.Interactable);
    }
}
