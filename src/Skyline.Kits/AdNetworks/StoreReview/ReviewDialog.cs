/*
 * Builds a modal rating box and reports the player's choice once through a callback. Open creates
 * the component with its callback and wires the star buttons to Close with 1 to 5 and "Not now" to
 * Close with 0. Close then destroys the object and passes the rating on. ReviewManager uses IsOpen
 * to avoid opening a second dialogue over a live one.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>The stand-in review dialogue: a title, five star buttons and "Not now".</summary>
public sealed class ReviewDialog : Component
{
    /// <summary>
    /// Doubles as the open flag: it is set before the component is added and becomes null at the
    /// first Close.
    /// </summary>
    private Action<int>? _closed;

    public bool IsOpen => this != null && _closed is not null;

    internal static ReviewDialog Open(Action<int> closed)
    {
        using (World.Current.Batch())
        {
            var root = AdUi.Root("ReviewDialog", 1100);
            var dialog = root.AddComponent(new ReviewDialog { _closed = closed });
            UIBuilder.Fill(root.transform, "Dim", new BoxStyle(new Color(0, 0, 0, 0.6f)));
            var box = UIBuilder.Image(root.transform, "Box", Place.Pinned(Vector2.Zero, new Vector2(900, 460), new Vector2(0.5f, 0.5f)), new BoxStyle(new Color(0.96f, 0.96f, 0.98f)));
            var title = UIBuilder.Label(box.transform, "Title", "Rate Skyline Hero", Place.Pinned(new Vector2(0, -40), new Vector2(860, 90), new Vector2(0.5f, 1f)), new TextStyle(60, Color.White, Bold: true));
            title.color = new Color(0.1f, 0.1f, 0.15f);
            var body = UIBuilder.Label(box.transform, "Body", "Enjoying the game? Tap a star to rate it.", Place.Pinned(new Vector2(0, -125), new Vector2(860, 60), new Vector2(0.5f, 1f)), new TextStyle(36, Color.White));
            body.color = new Color(0.25f, 0.25f, 0.3f);
            for (int i = 1; i <= 5; i++)
            {
                // A for loop shares one variable among its closures, so without this copy each
                // star would report 6, the value of i after the loop.
                int stars = i;
                // Offsets are centred on the third star: i = 1 to 5 gives -280, -140, 0, 140 and
                // 280. With buttons 110 wide, that leaves gaps of 30.
                UIBuilder.Button(box.transform, $"Star{i}", $"{i}", Place.Pinned(new Vector2((i - 3) * 140, -50), new Vector2(110, 110), new Vector2(0.5f, 0.5f)), new ButtonStyle(new BoxStyle(new Color(0.95f, 0.7f, 0.1f)), new TextStyle(40, Color.White, Bold: true)), () => dialog.Close(stars), i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            UIBuilder.Button(box.transform, "NotNow", "Not now", Place.Pinned(new Vector2(0, 30), new Vector2(300, 80), new Vector2(0.5f, 0f)), new ButtonStyle(new BoxStyle(new Color(0.45f, 0.45f, 0.5f)), new TextStyle(40, Color.White, Bold: true)), () => dialog.Close(0), "Esc");
            return dialog;
        }
    }

    /// <summary>Closes the dialogue with that many stars (0 for "Not now").</summary>
    public void Close(int stars)
    {
        var closed = _closed;
        if (closed is null) return;
        // Cleared before the callback runs, so a repeated or nested Close returns early and the
        // rating is reported once.
        _closed = null;
        Destroy(gameObject);
        // Out-of-range values are pulled in: 7 is reported as 5, and -2 as 0.
        closed(Math.Clamp(stars, 0, 5));
    }
}
