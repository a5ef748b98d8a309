/*
 * Measures how long a scroll list takes to lay itself out again, without opening a window. Setup
 * builds the object tree once and lays it out, so the first costs are paid before timing. Both
 * benchmarks then force a rebuild from the same content root; one leaves the labels alone, the
 * other first gives each label a string it has not held before. The labels and the round counter
 * carry over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Ui;

namespace GameClient.Benchmarks.Ui;

/// <summary>
/// A full layout rebuild of a 200-row scroll list of rich-text rows (goal: under 1 ms): with the
/// texts as they were (measurements cached), and with every text new (measured again).
/// </summary>
[MemoryDiagnoser]
public class ScrollListLayoutBenchmark
{
    private RectTransform _content = null!;
    private List<Label> _labels = new();
    /// <summary>
    /// Only grows, so each round's texts differ from those of the round before; setup uses round 0.
    /// </summary>
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        // Climbs from the output folder to the nearest parent that holds assets/Fonts, because
        // benchmarks run from a deep build folder. If none is found, dir ends as null and the
        // output folder is used.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Fonts"))) dir = dir.Parent;
        AssetPaths.Root = Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "assets");
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = canvas.CreateChild("List");
        view.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 520));
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        _content = content.AddComponent<RectTransform>();
        // Anchored along the view's top edge with the pivot at the top, so the content takes the
        // view's width and grows downwards as the fitter sets its height.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.AddComponent<ScrollRect>().Content = _content;
        for (int i = 0; i < 200; i++)
        {
            var row = content.CreateChild("Row" + i);
            row.AddComponent<RectTransform>();
            row.AddComponent<Image>();
            var rowGroup = row.AddComponent<HorizontalLayoutGroup>();
            rowGroup.Padding = new RectOffset(12, 12, 6, 6);
            var text = row.CreateChild("Text");
            text.AddComponent<RectTransform>();
            var label = text.AddComponent<Label>();
            label.Text = RowText(i, 0);
            _labels.Add(label);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
    }

    /// <summary>
    /// Row 4 in round 0 is numbered 5 and shows level 12 and power 5000. The round sits inside the
    /// coloured name, so changing it alters the whole string.
    /// </summary>
    private static string RowText(int i, int round) =>
        $"{i + 1}. <b>Chiến binh</b> <color=#FFD700>Rồng {round}</color> — cấp <size=22>{i * 3}</size>, lực chiến <color=#7CFC00>{i * 1250}</color>";

    [Benchmark(Description = "rebuild, texts unchanged")]
    public float Rebuild()
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
        // Returning a result keeps the measured work from being optimised away.
        return _content.Height;
    }

    [Benchmark(Description = "rebuild, every text new")]
    public float RebuildWithNewTexts()
    {
        _round++;
        for (int i = 0; i < _labels.Count; i++) _labels[i].Text = RowText(i, _round);
        LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
        return _content.Height;
    }
}
