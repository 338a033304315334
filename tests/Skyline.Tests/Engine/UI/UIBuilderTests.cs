/*
 * Checks that UIBuilder gives pieces the rectangle and the components their Place and style ask
 * for. The first test builds a rectangle and has UILayout.Place compute its corner and size in a
 * parent given by hand. The second presses a built button and reads back its key, box and caption.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.UI;

public sealed class UIBuilderTests
{
    [Theory]
    // pinned, offset, size, anchor -> min corner in a 1000 x 500 parent (y up)
    [InlineData(true, 20, -20, 200, 80, 0f, 1f, 20, 400)]     // its own top-left corner 20 in from the parent's
    [InlineData(false, 20, -20, 200, 80, 0f, 1f, -80, 440)]   // its centre 20 in from the parent's top-left corner
    [InlineData(true, -30, 40, 400, 40, 1f, 0f, 570, 40)]     // bottom-right readout
    [InlineData(false, 0, 0, 100, 50, 0.5f, 0.5f, 450, 225)]  // centred
    public void Place_puts_pinned_pieces_by_their_own_corner_and_others_by_their_centre(bool pinned, float x, float y, float w, float h,
        float ax, float ay, float ex, float ey)
    {
        using var host = new TestHost();
        var anchor = new Vector2(ax, ay);
        // With anchor (0,1) the offset (20,-20) leads to the point (20,480). Pinned puts the
        // piece's top-left corner there, so its lower edge is 480 - 80 = 400; At puts the centre
        // there, which gives (20 - 100, 480 - 40) = (-80,440).
        var place = pinned ? Place.Pinned(new Vector2(x, y), new Vector2(w, h), anchor) : Place.At(new Vector2(x, y), new Vector2(w, h), anchor);
        var rt = host.Build(() => UIBuilder.Rect(UIBuilder.Canvas("C").transform, "Piece", place));
        var (min, size) = UILayout.Place(rt, Vector2.Zero, new Vector2(1000, 500));
        Assert.Equal(new Vector2(ex, ey), min);
        Assert.Equal(new Vector2(w, h), size);
    }

    [Theory]
    [InlineData("GO", true)]
    [InlineData("", false)]
    public void A_button_carries_its_style_key_and_caption_only_when_it_has_one(string caption, bool labelled)
    {
        using var host = new TestHost();
        int clicks = 0;
        var style = new ButtonStyle(new BoxStyle(new Color(0.2f, 0.6f, 0.3f), "rounded"), new TextStyle(44, Color.White, Bold: true));
        var button = host.Build(() => UIBuilder.Button(UIBuilder.Canvas("C").transform, "Go", caption, Place.At(Vector2.Zero, new Vector2(300, 90)),
            style, () => clicks++, key: "Enter"));
        // Calls the button directly, with no pointer, key or frame involved.
        button.Press();

        Assert.Equal(1, clicks);
        Assert.Equal("Enter", button.keyBinding);
        var box = button.GetComponent<Image>()!;
        Assert.Equal((style.Box.Color, "rounded"), (box.color, box.sprite));
        // An empty caption must leave no Text child at all, so null is the expected result in that
        // case.
        var text = button.GetComponentInChildren<Text>();
        Assert.Equal(labelled, text is not null);
        if (text is not null) Assert.Equal((caption, 44f, true), (text.text, text.fontSize, text.bold));
    }
}
