namespace Skyline.Engine.UI;

/// <summary>A text label inside its rectangle.</summary>
public sealed class Text : Graphic
{
    private string _text = "";
    // Letters appended one at a time (a typewriter) go into this buffer instead of a new string
    // each; the string is made only when someone reads `text`.
    private char[] _typed = [];
    private int _typedLength = -1; // -1: the label shows `_text`
    private bool _stale;

    public string text
    {
        get
        {
            if (_stale)
            {
                _text = new string(_typed, 0, _typedLength);
                _stale = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (_typedLength < 0 && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _typedLength = -1;
            _stale = false;
            version++;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> chars => _typedLength >= 0 ? _typed.AsSpan(0, _typedLength) : _text.AsSpan();

    /// <summary>The number of characters shown.</summary>
    public int length => _typedLength >= 0 ? _typedLength : _text.Length;

    /// <summary>Grows by one each time what is shown changes, so a drawer keeps its layout until then.</summary>
    public int version { get; private set; }

    /// <summary>Adds one character to what is shown, without making a new string.</summary>
    public void Append(char c)
    {
        if (_typedLength < 0)
        {
            EnsureCapacity(_text.Length + 1);
            _text.CopyTo(_typed);
            _typedLength = _text.Length;
        }
        else EnsureCapacity(_typedLength + 1);
        _typed[_typedLength++] = c;
        _stale = true;
        version++;
    }

    /// <summary>Makes room for a text of this many characters up front, so appending it allocates nothing.</summary>
    public void EnsureCapacity(int characters)
    {
        if (_typed.Length >= characters) return;
        var grown = new char[Math.Max(characters, Math.Max(16, _typed.Length * 2))];
        if (_typedLength > 0) _typed.AsSpan(0, _typedLength).CopyTo(grown);
        _typed = grown;
    }

    public float fontSize { get; set; } = 36;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }

    /// <summary>
    /// A one-line label: a text too wide for its rectangle is drawn smaller until it fits on one
    /// line, rather than wrapping onto whatever sits below it.
    /// </summary>
    public bool shrinkToFit { get; set; }

    /// <summary>
    /// Graphic starts with this on; a caption would otherwise take the pointer from its button.
    /// </summary>
    public Text() => raycastTarget = false;
}
