/*
 * Checks that a Text label keeps its shown characters in a buffer, whether they come from text,
 * Append or SetNumber, and that its version rises only when those characters change. The tests
 * compare versions before and after each change, since a drawer can rely on an equal version
 * meaning equal content.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.UI;

public sealed class TextLabelTests
{
    [Fact]
    public void Appended_letters_follow_the_text_set_and_a_new_text_replaces_them()
    {
        using var host = new TestHost();
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "ab";
        int set = label.version;
        label.Append('c');
        label.Append('d');
        Assert.Equal("abcd", label.chars.ToString());
        Assert.Equal(4, label.length);
        Assert.Equal("abcd", label.text);
        // Each appended letter raises the version by one, while reading chars, length or text
        // leaves it alone.
        Assert.Equal(set + 2, label.version);
        // The same text again changes nothing a drawer keeps; another text starts afresh.
        label.text = "xy";
        int replaced = label.version;
        label.text = "xy";
        Assert.Equal(replaced, label.version);
        label.Append('z');
        Assert.Equal("xyz", label.text);
    }

    [Fact]
    public void A_number_shown_in_the_buffer_reads_as_interpolation_would_and_changes_without_allocating()
    {
        using var host = new TestHost();
        var label = new GameObject("Cash").AddComponent<Text>();
        label.text = "old";
        label.SetNumber(0, " $");
        Assert.Equal($"{0} $", label.text);
        int shown = label.version;
        label.SetNumber(0, " $");
        Assert.Equal(shown, label.version);
        // The culture's minus sign is looked up once per process at the first negative number.
        label.SetNumber(-7, " $");
        shown = label.version;

        // Only the two SetNumber calls stand between the readings, because the asserts and
        // interpolated strings below allocate on this same thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetNumber(-1250, " $");
        label.SetNumber(987654, " $");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal($"{987654} $", label.chars.ToString());
        Assert.Equal(shown + 2, label.version);
        // Setting text after a number must replace the buffer's content, not add to it.
        label.text = "done";
        Assert.Equal("done", label.chars.ToString());
    }
}
