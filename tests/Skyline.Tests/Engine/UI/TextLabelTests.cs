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
        Assert.Equal(set + 2, label.version);
        // The same text again changes nothing a drawer keeps; another text starts afresh.
        label.text = "xy";
        int replaced = label.version;
        label.text = "xy";
        Assert.Equal(replaced, label.version);
        label.Append('z');
        Assert.Equal("xyz", label.text);
    }
}
