using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Interface;
using Skyline.Game.Shared;

namespace Skyline.Game.Settings;

/// <summary>Builds the settings screen and its controls screen on a canvas of their own, above the menus and panels.</summary>
public static class SettingsScreenBuilder
{
    // Over the native advert (500) and the banner strip (900), under full-screen adverts (1000).
    private const int CanvasOrder = 950;
    // Eight rows in the left column fit between the heading and the buttons below.
    private const float RowHeight = 72f, TopRow = 250f, Column = 370f;

    public static SettingsScreen Build()
    {
        var canvas = UIBuilder.Canvas("SettingsCanvas", CanvasOrder);
        var screen = canvas.AddComponent<SettingsScreen>();
        canvas.AddComponent<WindowKeys>();
        var dim = UIBuilder.Fill(canvas.transform, "SettingsScreen", new BoxStyle(Palette.Dim));
        var scope = dim.gameObject.AddComponent<FocusScope>(f => f.modal = true);
        scope.onBack.AddListener(screen.Close);
        var box = UIBuilder.Image(dim.transform, "Box", Place.At(new Vector2(0, -60), new Vector2(1560, 840)), new BoxStyle(Palette.PanelSolid, "rounded")).transform;
        UIBuilder.Label(box, "Heading", "SETTINGS", Place.At(new Vector2(0, 345), new Vector2(1000, 90)), new TextStyle(64, Palette.Text, Bold: true));

        screen.WindowModeText = Choice(box, 0, 0, "Window", "WindowMode", screen.CycleWindowMode, out var first);
        screen.FirstButton = screen.WindowModeButton = first;
        scope.firstFocus = first;
        screen.WindowSizeText = Choice(box, 0, 1, "Window size", "WindowSize", screen.CycleWindowSize, out screen.WindowSizeButton);
        screen.FrameRateText = Choice(box, 0, 2, "Frame rate limit", "FrameRate", screen.CycleFrameRate, out _);
        screen.VSyncText = Choice(box, 0, 3, "Vsync", "VSync", screen.ToggleVSync, out screen.VSyncButton);
        screen.FieldOfView = Level(box, 0, 4, "Field of view", "FieldOfView", GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView, screen.OnFieldOfView);
        screen.FieldOfViewText = UIBuilder.Label(box, "FieldOfViewValue", "", Place.At(new Vector2(-Column - 20, Y(4)), new Vector2(80, 60)), new TextStyle(28, Palette.Text, Bold: true));
        screen.LookModeText = Choice(box, 0, 5, "Mouse look", "LookMode", screen.CycleLookMode, out _);
        screen.UiScale = Level(box, 0, 6, "Interface size", "UiScale", Engine.UI.UILayout.MinUserScale, 1f, screen.OnUiScale);
        screen.RenderScaleText = Choice(box, 0, 7, "Render scale", "RenderScale", screen.CycleRenderScale, out _);

        screen.SoundText = Choice(box, 1, 0, "Sound", "Sound", screen.ToggleSound, out _);
        screen.Master = Level(box, 1, 1, "Master volume", "MasterVolume", 0f, 1f, screen.OnMaster);
        screen.Music = Level(box, 1, 2, "Music volume", "MusicVolume", 0f, 1f, screen.OnMusic);
        screen.Effects = Level(box, 1, 3, "Effects volume", "EffectsVolume", 0f, 1f, screen.OnEffects);
        screen.Sensitivity = Level(box, 1, 4, "Camera sensitivity", "Sensitivity", 0.2f, 3f, screen.OnSensitivity);
        screen.InvertText = Choice(box, 1, 5, "Invert look up/down", "InvertY", screen.ToggleInvertY, out _);
        screen.StickText = Choice(box, 1, 6, "On-screen stick", "OnScreenStick", screen.ToggleOnScreenStick, out _);

        screen.ControlsButton = UIBuilder.Button(box, "ControlsButton", "CONTROLS", Place.At(new Vector2(-230, -345), new Vector2(380, 84)), Styles.Button(Palette.Blue, 40), screen.OpenControls);
        UIBuilder.Button(box, "SettingsBack", "BACK", Place.At(new Vector2(230, -345), new Vector2(380, 84)), Styles.Button(Palette.Accent, 40), screen.Close);

        screen.Box = box.gameObject;
        screen.Rebind = Controls(canvas.transform);
        screen.Rebind.Closed = screen.ControlsClosed;
        // Last on the canvas: the question lies over the settings and the controls screen.
        screen.Confirm = DisplayConfirm.Build(canvas.transform);
        dim.gameObject.SetActive(false);
        screen.Root = dim.gameObject;
        return screen;
    }

    /// <summary>
    /// Rows count downwards from 0: row 0 is at 230, row 4 at 230 - 312 = -82.
    /// </summary>
    private static float Y(int row) => TopRow - row * RowHeight;

    /// <summary>
    /// Makes a label and a button that steps through values, and returns the empty text inside the
    /// button for the caller to keep. Column 0 is the left one, any other number the right. On the
    /// left the label spans -735 to -355 and the button -355 to -25, so they meet without
    /// overlapping; widening one means moving the other.
    /// </summary>
    private static Text Choice(Transform box, int column, int row, string label, string name, Action press, out Button button)
    {
        float x = column == 0 ? -Column : Column;
        UIBuilder.Label(box, name + "Label", label, Place.At(new Vector2(x - 175, Y(row)), new Vector2(380, 70)), new TextStyle(34, Palette.TextDim, Align: TextAnchor.MiddleLeft));
        button = UIBuilder.Button(box, name, "", Place.At(new Vector2(x + 180, Y(row)), new Vector2(330, 66)), Styles.Button(Palette.PanelLight, 30), press);
        return UIBuilder.Label(button.transform, "Value", "", Place.At(Vector2.Zero, new Vector2(320, 70)), new TextStyle(30, Palette.Text, Bold: true));
    }

    /// <summary>
    /// Places a slider where Choice would place its button. Refresh later sets the value without
    /// notifying, so showing the stored settings does not save them again.
    /// </summary>
    private static Slider Level(Transform box, int column, int row, string label, string name, float min, float max, Action<float> changed)
    {
        float x = column == 0 ? -Column : Column;
        UIBuilder.Label(box, name + "Label", label, Place.At(new Vector2(x - 175, Y(row)), new Vector2(380, 70)), new TextStyle(34, Palette.TextDim, Align: TextAnchor.MiddleLeft));
        var slider = UIBuilder.Slider(box, name, Place.At(new Vector2(x + 180, Y(row)), new Vector2(310, 40)), Styles.SliderTrack, min, max);
        slider.onValueChanged.AddListener(v => changed(v));
        return slider;
    }

    // The controls list is laid out in two columns to fit under the advert banner's strip at every
    // window shape from 16:10 to 16:9, every action in view with no scrolling: at 640x360 each row is
    // 15 pixels high, enough for text at the smallest readable size, and every clash is in view with
    // the action it clashes with.
    private const float ControlsRow = 52f, ControlsTop = 300f, ColumnWidth = 910f, ColumnGap = 30f;

    private static RebindScreen Controls(Transform canvas)
    {
        var dim = UIBuilder.Fill(canvas, "ControlsScreen", new BoxStyle(Palette.Dim));
        var rebind = dim.gameObject.AddComponent<RebindScreen>();
        var scope = dim.gameObject.AddComponent<FocusScope>(f => f.modal = true);
        scope.onBack.AddListener(rebind.Back);
        var box = UIBuilder.Image(dim.transform, "Box", Place.At(new Vector2(0, -60), new Vector2(1880, 940)), new BoxStyle(Palette.PanelSolid, "rounded")).transform;
        UIBuilder.Label(box, "Heading", "CONTROLS", Place.At(new Vector2(0, 415), new Vector2(1000, 76)), new TextStyle(60, Palette.Text, Bold: true));

        var rows = GameInputs.Shipped.Where(b => b.listed).ToList();
        // Moving about and fighting on the left; the web, the guns, the powers, the panels and the car on the right.
        int split = rows.Count / 2;
        var actions = new string[rows.Count];
        var keys = new Text?[rows.Count];
        var pads = new Text?[rows.Count];
        var clashes = new Text?[rows.Count];
        for (int c = 0; c < 2; c++)
        {
            float left = -ColumnWidth - ColumnGap / 2 + c * (ColumnWidth + ColumnGap);
            UIBuilder.Label(box, $"KeyHeading{c}", "KEY", Place.At(new Vector2(left + 280, 352), new Vector2(210, 42)), new TextStyle(28, Palette.Gold, Bold: true));
            UIBuilder.Label(box, $"PadHeading{c}", "GAMEPAD", Place.At(new Vector2(left + 495, 352), new Vector2(210, 42)), new TextStyle(28, Palette.Gold, Bold: true));
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var binding = rows[i];
            var action = binding.action;
            string name = GameInputs.StoredName(action);
            int column = i < split ? 0 : 1;
            float left = -ColumnWidth - ColumnGap / 2 + column * (ColumnWidth + ColumnGap);
            float y = ControlsTop - (i - column * split) * ControlsRow;
            actions[i] = action;
            UIBuilder.Label(box, name + "Label", binding.label, Place.At(new Vector2(left + 85, y), new Vector2(170, 44)), new TextStyle(28, Palette.TextDim, Align: TextAnchor.MiddleLeft));
            if (!binding.rebindable)
            {
                // Moving and looking are not one key: shown as they are, with nothing to press.
                keys[i] = UIBuilder.Label(box, name + "Keys", binding.shownKeys ?? "—", Place.At(new Vector2(left + 280, y), new Vector2(210, 44)), new TextStyle(26, Palette.TextDim, Bold: true));
                pads[i] = UIBuilder.Label(box, name + "Pads", binding.shownPad ?? "—", Place.At(new Vector2(left + 495, y), new Vector2(210, 44)), new TextStyle(26, Palette.TextDim, Bold: true));
                continue;
            }
            var key = UIBuilder.Button(box, name + "Key", "", Place.At(new Vector2(left + 280, y), new Vector2(210, 44)), Styles.Button(Palette.PanelLight, 26), () => rebind.WaitForKey(action));
            keys[i] = UIBuilder.Label(key.transform, "Value", "", Place.At(Vector2.Zero, new Vector2(204, 44)), new TextStyle(26, Palette.Text, Bold: true));
            var pad = UIBuilder.Button(box, name + "Pad", "", Place.At(new Vector2(left + 495, y), new Vector2(210, 44)), Styles.Button(Palette.PanelLight, 26), () => rebind.WaitForPad(action));
            pads[i] = UIBuilder.Label(pad.transform, "Value", "", Place.At(Vector2.Zero, new Vector2(204, 44)), new TextStyle(26, Palette.Text, Bold: true));
            clashes[i] = UIBuilder.Label(box, name + "Conflict", "", Place.At(new Vector2(left + 760, y), new Vector2(300, 44)), new TextStyle(20, Palette.Gold, Bold: true, Align: TextAnchor.MiddleLeft));
            if (scope.firstFocus == null) scope.firstFocus = key;
        }
        rebind.Actions = actions;
        rebind.KeyTexts = keys;
        rebind.PadTexts = pads;
        rebind.ConflictTexts = clashes;
        UIBuilder.Button(box, "ResetControls", "RESET TO DEFAULTS", Place.At(new Vector2(-250, -408), new Vector2(460, 72)), Styles.Button(Palette.AccentDark, 36), rebind.ResetToDefaults);
        UIBuilder.Button(box, "ControlsBack", "BACK", Place.At(new Vector2(250, -408), new Vector2(380, 72)), Styles.Button(Palette.Accent, 40), rebind.Back);
        dim.gameObject.SetActive(false);
        rebind.Root = dim.gameObject;
        return rebind;
    }
}
