using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Engine;

/// <summary>A world label given a string or written into from characters reads and counts its changes the same way.</summary>
public class TextMeshTests
{
    static TextMesh Label()
    {
        var tw = new TestWorld();
        TextMesh label = null!;
        tw.World.Build(() => label = tw.World.Create("label").AddComponent<TextMesh>());
        return label;
    }

    [Fact]
    public void A_written_text_reads_back_as_its_characters_and_a_string_and_counts_as_a_change_only_when_it_differs()
    {
        var label = Label();
        Assert.False(label.IsVisible);
        int v0 = label.Version;
        label.Write("$90 of $100");
        Assert.True(label.IsVisible);
        Assert.Equal("$90 of $100", label.Chars.ToString());
        Assert.Equal("$90 of $100", label.Text);
        Assert.Same(label.Text, label.Text); // its string is made once per change
        int v1 = label.Version;
        Assert.NotEqual(v0, v1);

        label.Write("$90 of $100".ToCharArray()); // the same characters: nothing to lay out again
        Assert.Equal(v1, label.Version);
        label.Write("$100 of $100"); // longer than it was, past the room it had
        Assert.NotEqual(v1, label.Version);
        Assert.Equal("$100 of $100", label.Text);
        label.Write("");
        Assert.False(label.IsVisible);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_string_given_after_a_written_text_replaces_it_and_the_same_string_again_is_no_change()
    {
        var label = Label();
        label.Write("Level 3:  $5 of $50");
        const string given = "Binned";
        label.Text = given;
        Assert.Same(given, label.Text);
        Assert.Equal(given, label.Chars.ToString());
        int v = label.Version;
        label.Text = given;
        Assert.Equal(v, label.Version);
        label.Text = new string(given.AsSpan()); // the same words in another string: laid out again, as before
        Assert.NotEqual(v, label.Version);
        label.Write(given); // written after a string, even with the same words
        Assert.Equal(given, label.Text);
        Assert.True(label.IsVisible);
    }

    [Fact]
    public void Writing_into_the_room_made_ahead_allocates_nothing()
    {
        var label = Label();
        label.ReserveChars(32);
        var first = "$10".ToCharArray();
        var second = "$200".ToCharArray();
        long bytes = Allocations.InQuietestOf(() => { label.Write(first); label.Write(second); });
        Assert.Equal(0, bytes);
        Assert.Equal("$200", label.Chars.ToString());
    }
}
