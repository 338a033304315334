using System.Text;

namespace Skyline.Engine.Diagnostics;

/// <summary>
/// The log's last lines, kept for a crash report. Each line is kept as the time, level and message
/// it was written with, in arrays made once, so keeping a line allocates nothing; the text is put
/// together only when the lines are read back.
/// </summary>
public sealed class RecentLines
{
    private readonly DateTime[] _times;
    private readonly string[] _levels;
    private readonly string[] _messages;
    private int _next, _count;

    public RecentLines() : this(Log.RecentCapacity) { }

    public RecentLines(int capacity)
    {
        _times = new DateTime[capacity];
        _levels = new string[capacity];
        _messages = new string[capacity];
    }

    public int Capacity => _messages.Length;

    public void Add(DateTime time, string level, string message)
    {
        _times[_next] = time;
        _levels[_next] = level;
        _messages[_next] = message;
        _next = (_next + 1) % _messages.Length;
        if (_count < _messages.Length) _count++;
    }

    /// <summary>The kept lines, oldest first, each as the log file writes it.</summary>
    public void WriteTo(StringBuilder text)
    {
        int start = (_next - _count + _messages.Length) % _messages.Length;
        for (int i = 0; i < _count; i++)
        {
            int k = (start + i) % _messages.Length;
            text.Append(_times[k].ToString("O", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(_levels[k]).Append(' ').Append(_messages[k]).AppendLine();
        }
    }
}
