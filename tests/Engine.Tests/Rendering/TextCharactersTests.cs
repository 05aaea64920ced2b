/*
 * Checks that text components can be written from characters as well as strings and still behave
 * as one value. Each test writes through one route and reads through another, such as SetContent
 * followed by Content or ContentSpan. The version number stands for a real change of content, so
 * the tests count its steps exactly.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>World and UI texts written as characters: read back as text, versioned only on change, copied apart.</summary>
public class TextCharactersTests
{
    [Fact]
    public void Characters_read_back_as_one_string_and_rewriting_the_same_ones_changes_nothing()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("label").AddComponent<Text>();
        label.Content = "old";
        var version = label.Version;

        label.SetContent("1,234$");
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("1,234$", label.ContentSpan.ToString());
        var first = label.Content;
        Assert.Equal("1,234$", first);
        // The string is built once and kept, so reading it again without a change must return the
        // same object.
        Assert.Same(first, label.Content);

        // Writing equal content, whether as a span or as a string, must leave the version alone.
        label.SetContent("1,234$".AsSpan());
        label.Content = "1,234$";
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("1,234$", label.PlainText);

        label.SetContent(ReadOnlySpan<char>.Empty);
        Assert.Same(string.Empty, label.Content);
        label.Content = "after";
        Assert.Equal("after", label.ContentSpan.ToString());
        // Three real changes since the starting version: the number, the empty text and "after".
        Assert.Equal(version + 3, label.Version);
    }

    [Fact]
    public void A_copy_keeps_its_own_characters()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("pop-up");
        var world = go.AddComponent<TextMesh>();
        var ui = go.AddComponent<Text>();
        world.SetText("12$");
        ui.SetContent("12$");

        var copy = GameObject.Instantiate(go);
        // Writing to the copy after cloning would also alter the source if both shared one
        // character buffer.
        copy.GetComponent<TextMesh>()!.SetText("345$");
        copy.GetComponent<Text>()!.SetContent("345$");

        Assert.Equal("12$", world.Text);
        Assert.Equal("12$", ui.Content);
        Assert.Equal("345$", copy.GetComponent<TextMesh>()!.Text);
        Assert.Equal("345$", copy.GetComponent<Text>()!.Content);
        world.Text = "set";
        Assert.Equal("set", world.TextSpan.ToString());
    }
}
