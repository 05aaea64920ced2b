/*
 * Checks the layout by turning world boxes and UI rectangles into screen rectangles with
 * ScreenRects and comparing them. The layout tests bring up the run, the zone or the lab, then
 * require the measured pieces to lie inside the screen and clear of the field or of each other,
 * and end with AllTextsReadable. A further test taps the samples panel shut and open. The run
 * comes from RunSession.Start, the lab from LabSession, and the zone from a host of its own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.UI;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>At 540x960 the whole field of the run and of the zone is on screen, no control covers it, the lab's pieces stay apart, and every text is large enough to read.</summary>
public sealed class LayoutTests : GameTest
{
    /// <summary>
    /// GameObject names in the run scene. A renamed control makes the lookup by name throw, so this
    /// list must follow the scene.
    /// </summary>
    private static readonly string[] Controls = ["SwingButton", "ContinueButton", "RestartButton", "SamplesPanel", "ShowSamplesButton", "LabButton", "ZoneButton"];

    [Fact]
    public void The_field_is_on_screen_with_every_control_around_it_and_every_text_readable()
    {
        using var host = Start();
        host.StepSeconds(1.3f);
        // Continue and restart are switched on by hand so that they are measured while in view.
        Encounters.TurnOnContinueButton();
        Encounters.restartControl.SetActive(true);
        // Sixteen additions crowd the list; the entries that are active afterwards must still lie
        // inside the panel.
        for (var i = 0; i < 16; i++)
        {
            Collector.AddSample(Vector3.Zero, SampleType_ZI.Tiger, 1);
        }

        host.StepSeconds(0.3f);

        var field = ScreenRects.Of(Area.Transform.Position, new Vector3(6.5f, 7.5f, 0.5f));
        Assert.True(ScreenRects.Inside(field, ScreenRects.Screen), $"the field {field} leaves the screen");
        foreach (var name in Controls)
        {
            var rect = GameObject.FindObjectsByType<RectTransform>().First(r => r.GameObject.Name == name);
            var box = ScreenRects.Of(rect);
            Assert.True(ScreenRects.Inside(box, ScreenRects.Screen), $"{name} {box} leaves the screen");
            Assert.False(ScreenRects.Overlap(box, field), $"{name} {box} covers the field {field}");
        }

        foreach (var entry in Collector.sampleListParent.Children.Where(c => c.GameObject.ActiveSelf))
        {
            Assert.True(ScreenRects.Inside(ScreenRects.Of(entry.GameObject.GetComponent<RectTransform>()!), ScreenRects.Of(Collector.uiParent.GetComponent<RectTransform>()!)), "a listed sample leaves the panel");
        }

        AllTextsReadable();
    }

    [Fact]
    public void Hide_closes_the_samples_panel_and_the_samples_button_opens_it_again()
    {
        using var host = Start();

        host.TapNamed("HideSamplesButton");
        // The tap takes effect in a frame, so one step comes before the panel is read.
        host.Step();
        Assert.False(Collector.uiParent.ActiveSelf);

        host.TapNamed("ShowSamplesButton");
        host.Step();
        Assert.True(Collector.uiParent.ActiveSelf);
    }

    [Fact]
    public void The_zone_field_with_its_frame_is_on_screen_and_no_control_covers_it()
    {
        using var host = new HeadlessHost(PetLabScenes.Catalog(), memoryOnly: true);
        host.LoadScene(ZoneScene.SceneName);
        host.StepSeconds(1f);

        // The zone is measured about the origin, whereas the run's field is measured about the
        // current cutting area's position.
        var field = ScreenRects.Of(Vector3.Zero, new Vector3(7.9f, 10.4f, 0.5f));
        Assert.True(ScreenRects.Inside(field, ScreenRects.Screen), $"the zone {field} leaves the screen");
        foreach (var name in new[] { "SwingButton", "BackButton", "Title" })
        {
            var box = ScreenRects.Of(Named(name));
            Assert.True(ScreenRects.Inside(box, ScreenRects.Screen), $"{name} {box} leaves the screen");
            Assert.False(ScreenRects.Overlap(box, field), $"{name} {box} covers the zone {field}");
        }

        AllTextsReadable();
    }

    [Fact]
    public void The_labs_slots_merge_button_and_full_lists_stay_on_screen_apart_with_every_text_readable()
    {
        // Skip(1) drops None, leaving the six animals. A stock of 12 each makes the badges show,
        // with two digits to fit.
        var stocks = Enum.GetValues<SampleType_ZI>().Skip(1).Select(t => (t, 12)).ToArray();
        // Levels run from 1 to 12, so the pets span the three picture stages. In this raw string
        // only the double braces are filled in; single ones are plain JSON.
        var pets = string.Join(",", Enumerable.Range(1, 12).Select(i => $$"""{"id":{{i}},"name":"","level":{{i}},"petType":"LionTiger1"}"""));
        using var lab = new LabSession("{\"petSaveInfoList\":[" + pets + "]}", stocks);
        // Both slots are filled so that the lab is measured with its parents chosen.
        LabSession.Lab.SetMergeParent(SampleType_ZI.Lion);
        LabSession.Lab.SetMergeParent(SampleType_ZI.Tiger);
        lab.Host.Step();

        var pieces = new List<(string Name, Rect Box)>();
        foreach (var name in new[] { "BackButton", "Title", "ParentSlot1", "ParentSlot2", "MergeButton", "SampleListTitle", "PetListTitle" })
        {
            pieces.Add((name, ScreenRects.Of(Named(name))));
        }

        var samples = LabSession.Lab.sampleListParent.Children.Select(c => ScreenRects.Of(c.GameObject.GetComponent<RectTransform>()!)).ToList();
        var shownPets = LabSession.PetList().Select(p => ScreenRects.Of(p.GameObject.GetComponent<RectTransform>()!)).ToList();
        Assert.Equal(6, samples.Count);
        // Twelve pets are saved but only eight buttons are in view.
        Assert.Equal(8, shownPets.Count);
        Assert.Equal("LionTiger1", LabSession.PetList()[^1].text.Content);
        // The index keeps the names distinct, which the loop below needs: it skips a piece's own
        // box by comparing names.
        pieces.AddRange(samples.Select((b, i) => ("sample " + i, b)));
        pieces.AddRange(shownPets.Select((b, i) => ("pet " + i, b)));

        foreach (var (name, box) in pieces)
        {
            Assert.True(ScreenRects.Inside(box, ScreenRects.Screen), $"{name} {box} leaves the screen");
            foreach (var (other, otherBox) in pieces.Where(p => p.Name != name))
            {
                Assert.False(ScreenRects.Overlap(box, otherBox), $"{name} {box} covers {other} {otherBox}");
            }
        }

        // Sizes are halved before the check: a font size of 28 gives 14 px and passes, 27 gives
        // 13.5 px and fails.
        AllTextsReadable();
    }

    private static RectTransform Named(string name) => GameObject.FindObjectsByType<RectTransform>().First(r => r.GameObject.Name == name);

    // The canvas is drawn at half its 1080x1920 size.
    private static void AllTextsReadable()
        => Assert.All(GameObject.FindObjectsByType<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Content.Length > 0), t => Assert.True(t.FontSize / 2f >= 14f, $"{t.GameObject.Name} \"{t.Content}\" is {t.FontSize / 2f} px"));
}
