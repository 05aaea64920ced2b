/*
 * Builds a ten by ten grid of labelled buttons, then times steps that each receive one queued
 * pointer event. The frame counter, shared with the timed lambda, sets both the position and the
 * kind of event, so each run sends the same sequence.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Bench;

/// <summary>Pointer routing over a canvas of 200 elements (100 buttons with labels) while the pointer sweeps and taps.</summary>
internal static class UiEventsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 100; i++)
        {
            var r = RectTransform.Create("Button " + i, canvas.Transform);
            r.SetAnchors(Vector2.Zero, Vector2.Zero);
            // Button 23 lands at x 360, y 460. The spacing leaves gaps of 10 across and 20 down,
            // where the pointer meets no button.
            r.AnchoredPosition = new Vector2(60 + (i % 10 * 100), 100 + (i / 10 * 180));
            r.SizeDelta = new Vector2(90, 160);
            var img = r.GameObject.AddComponent<Image>();
            var b = r.GameObject.AddComponent<Button>();
            b.TargetGraphic = img;
            b.OnClick.AddListener(static () => { });
            var label = RectTransform.Create("Label", r.Transform);
            label.Stretch();
            label.GameObject.AddComponent<Text>().Content = "Buy";
        }

        var frame = 0;
        Measure.Report("UI routing, 200 elements, sweeping pointer", 300, 5000, () =>
        {
            var x = frame * 7 % 540;
            var y = frame * 13 % 960;
            // In each 20 frames, frame 0 presses, frame 5 releases and the rest move; the pointer
            // travels while pressed.
            host.Input.Enqueue(new Engine.Input.InputEvent(frame % 20 == 0 ? Engine.Input.InputEventKind.PointerDown : frame % 20 == 5 ? Engine.Input.InputEventKind.PointerUp : Engine.Input.InputEventKind.PointerMove, new Vector2(x, y)));
            host.Step();
            frame++;
        });
    }
}
