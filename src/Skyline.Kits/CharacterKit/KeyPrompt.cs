using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// A label that names the key of an action ("PICK UP GUN  [F]"), written again only when the input
/// table changes, so a rebinding shows in it and a steady frame writes nothing.
/// </summary>
public sealed class KeyPrompt : Component
{
    /// <summary>The text with <c>{0}</c> where the key's name goes.</summary>
    public string format = "{0}";
    public string action = "";

    private int _seen = -1;
    private Text? _text;

    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        int version = InputBindings.Version;
        if (version == _seen) return;
        _text ??= GetComponent<Text>();
        if (_text == null) return;
        _seen = version;
        _text.text = Format(format, action);
    }

    /// <summary>The text with the action's key in place of <c>{0}</c> ("PICK UP GUN  [F]").</summary>
    public static string Format(string format, string action) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, KeyName(action));

    /// <summary>The name of the key bound to an action ("F", "Shift"), or "?" when it has none.</summary>
    public static string KeyName(string action)
    {
        var key = InputBindings.Get(action)?.Key() ?? KeyCode.None;
        return key == KeyCode.None ? "?" : InputNames.ShortKey(key);
    }
}
