/*
 * Checks that a label stores its text in a reusable character buffer, whether it is set from a
 * string, a span or an interpolation, and that repeated updates don't allocate. Both tests set
 * text on a bare label and read it back.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class TextLabelTests
{
    private static TextLabel Label() => new UIFixture().Scene.CreateObject("label").AddComponent<TextLabel>();

    [Fact]
    public void Characters_set_from_a_span_or_an_interpolation_are_what_the_label_shows_and_reads()
    {
        var label = Label();
        label.Text = "READY";
        Assert.Equal("READY", label.Characters.ToString());

        label.SetText("12 345".AsSpan());
        Assert.Equal("12 345", label.Characters.ToString());
        Assert.Equal("12 345", label.Text);
        Assert.Same(label.Text, label.Text); // read as a string once per change

        label.SetText($"TIME {1:00}:{5:00} {1.25f:0.##} {-3} {"x"}{'!'}");
        Assert.Equal("TIME 01:05 1.25 -3 x!", label.Text);

        // 109 characters in all; both parts have to survive the growth.
        label.SetText($"{new string('9', 100)}{123456789}"); // longer than any before: the buffer grows
        Assert.Equal(new string('9', 100) + "123456789", label.Characters.ToString());

        label.Text = "plain again";
        Assert.Equal("plain again", label.Characters.ToString());
        label.SetText("".AsSpan());
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_changing_number_allocates_nothing_once_the_buffer_has_grown()
    {
        var label = Label();
        var size = 0.5f;
        // The first call fills the buffer before the measurement starts, so its growth isn't
        // counted.
        label.SetText($"SIZE {size:0.###} RANK {12} TIME {59:00}:{59:00}");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            size += 0.001f;
            label.SetText($"SIZE {size:0.###} RANK {i % 12} TIME {i / 60 % 60:00}:{i % 60:00}");
            // The source is a slice of the label's own buffer, so setting it must cope with
            // overlapping memory.
            label.SetText(label.Characters[..4]);
        }
        // The counter covers this thread only, and the loop never reads Text, which would build a
        // string.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("SIZE", label.Characters.ToString());
    }
}
