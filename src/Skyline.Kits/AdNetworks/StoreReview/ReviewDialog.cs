using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>The stand-in review dialogue: a title, five star buttons and "Not now".</summary>
public sealed class ReviewDialog : Component
{
    private Action<int>? _closed;

    public bool IsOpen => this != null && _closed is not null;

    internal static ReviewDialog Open(Action<int> closed)
    {
        using (World.Current.Batch())
        {
            var root = AdUi.Root("ReviewDialog", 1100);
            var dialog = root.AddComponent(new ReviewDialog { _closed = closed });
            AdUi.Fill("Dim", root.transform, new Color(0, 0, 0, 0.6f));
            var box = AdUi.Panel("Box", root.transform, new Vector2(0.5f, 0.5f), new Vector2(900, 460), Vector2.Zero, new Color(0.96f, 0.96f, 0.98f));
            var title = AdUi.Label("Title", box.transform, "Rate Skyline Hero", 60, new Vector2(0.5f, 1f), new Vector2(860, 90), new Vector2(0, -40), bold: true);
            title.color = new Color(0.1f, 0.1f, 0.15f);
            var body = AdUi.Label("Body", box.transform, "Enjoying the game? Tap a star to rate it.", 36, new Vector2(0.5f, 1f), new Vector2(860, 60), new Vector2(0, -125));
            body.color = new Color(0.25f, 0.25f, 0.3f);
            for (int i = 1; i <= 5; i++)
            {
                int stars = i;
                AdUi.Button($"Star{i}", box.transform, $"{i}", new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2((i - 3) * 140, -50),
                    new Color(0.95f, 0.7f, 0.1f), i.ToString(System.Globalization.CultureInfo.InvariantCulture), () => dialog.Close(stars));
            }
            AdUi.Button("NotNow", box.transform, "Not now", new Vector2(0.5f, 0f), new Vector2(300, 80), new Vector2(0, 30),
                new Color(0.45f, 0.45f, 0.5f), "Esc", () => dialog.Close(0));
            return dialog;
        }
    }

    /// <summary>Closes the dialogue with that many stars (0 for "Not now").</summary>
    public void Close(int stars)
    {
        var closed = _closed;
        if (closed is null) return;
        _closed = null;
        Destroy(gameObject);
        closed(Math.Clamp(stars, 0, 5));
    }
}
