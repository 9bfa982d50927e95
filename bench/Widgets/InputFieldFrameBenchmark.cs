/*
 * Sets up one input field that holds text and has been activated, then times engine steps during
 * which the benchmark itself sends no input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Widgets;

/// <summary>A frame with a focused input field: caret blinking, no typing.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InputFieldFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var field = Node.Create("Input", _host.canvas);
        field.sizeDelta = new Vector2(800, 100);
        field.AddComponent<Image>();
        var input = InputField.AddTo(field, 42, new Vector4(20, 10, 20, 10), "请输入");
        input.text = "一段已经输入好的中文文字";
        input.ActivateInputField();
        // A few steps after activation let the field settle, so the first focused frames are not
        // part of the measurement.
        _host.Step(3);
    }

    [Benchmark]
    public void Focused_input_field_frame() => _host.engine.Step();
}
