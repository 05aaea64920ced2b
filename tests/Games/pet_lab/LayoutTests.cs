using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Games.PetLab.Samples;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>At 540x960 the whole field is on screen, no control covers it, and every text is large enough to read.</summary>
public sealed class LayoutTests : GameTest
{
    private static readonly string[] Controls = ["SwingButton", "ContinueButton", "RestartButton", "SamplesPanel", "ShowSamplesButton"];

    [Fact]
    public void The_field_is_on_screen_with_every_control_around_it_and_every_text_readable()
    {
        using var host = Start();
        host.StepSeconds(1.3f);
        Encounters.TurnOnContinueButton();
        Encounters.restartControl.SetActive(true);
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

        // The canvas is drawn at half its 1080x1920 size.
        Assert.All(GameObject.FindObjectsByType<Text>(), t => Assert.True(t.FontSize / 2f >= 14f, $"{t.GameObject.Name} \"{t.Content}\" is {t.FontSize / 2f} px"));
    }

    [Fact]
    public void Hide_closes_the_samples_panel_and_the_samples_button_opens_it_again()
    {
        using var host = Start();

        host.TapNamed("HideSamplesButton");
        host.Step();
        Assert.False(Collector.uiParent.ActiveSelf);

        host.TapNamed("ShowSamplesButton");
        host.Step();
        Assert.True(Collector.uiParent.ActiveSelf);
    }
}
