/*
 * Checks that sizing an image to its sprite works on the UiRect beside it, and that a sprite name
 * the engine's resources lack changes nothing.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Ui;

public sealed class ImageTests
{
    private static readonly Vector2 Stretched = new(0.8f, 0.5f);

    [Theory]
    [InlineData("Icons/Wide", true)]
    [InlineData("Icons/Unknown", false)]
    public void The_native_size_is_the_registered_sprites_own_size_with_the_anchors_joined_and_else_the_rectangle_stays(string sprite, bool known)
    {
        var engine = new Engine();
        engine.Resources.Register("Icons/Wide", new Sprite("Icons/Wide", new Vector2(180f, 96f)));
        Image image = null!;
        engine.LoadScene(scene => image = scene.CreateObject("Icon").AddComponent<Image>());
        UiRect rect = image.GameObject.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (new Vector2(0.2f, 0.5f), Stretched, new Vector2(40f, 30f));
        image.Sprite = sprite;

        image.SetNativeSize();

        // The known sprite pulls AnchorMax from (0.8, 0.5) onto AnchorMin at (0.2, 0.5), because
        // with split anchors SizeDelta would be added to the span between them.
        Assert.Equal(known ? (new Vector2(180f, 96f), new Vector2(0.2f, 0.5f)) : (new Vector2(40f, 30f), Stretched), (rect.SizeDelta, rect.AnchorMax));
    }
}
