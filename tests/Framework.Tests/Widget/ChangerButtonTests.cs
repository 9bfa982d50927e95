/*
 * Checks an on/off switch built from a bar, a sliding knob and a label. Make assembles it on one
 * node beside a BaseButton, assigns the parts and steps a frame. The tests then change the state
 * through SetState, isOn, Init or a click, and read back the knob position, colours, texts and
 * reported states. The last test covers the font names given by a text setting.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget;

public class ChangerButtonTests : IDisposable
{
    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ChangerButton Make(ChangerButton.Alignment alignment = ChangerButton.Alignment.Edge, float offset = 0)
    {
        var n = _f.Box("Switch", Vector2.Zero, new Vector2(100, 40));
        var bar = _f.Box("Bar", Vector2.Zero, new Vector2(100, 30), n);
        var knob = _f.Box("Knob", Vector2.Zero, new Vector2(40, 40), n);
        var label = Node.Create("Label", knob).AddComponent<MText>();
        n.AddComponent<BaseButton>().interactAnimType = BaseButton.Button_Interact_Anim.None;
        var c = n.AddComponent<ChangerButton>();
        c.bar = bar;
        c.knob = knob;
        c.knobLabel = label;
        c.alignment = alignment;
        c.knobPositionOffsetToBarEdge_x = offset;
        _f.host.Step();
        return c;
    }

    /// <summary>
    /// Half the bar is 50 and half the knob 20, so Edge stops the knob at 50 - 20 = 30, flush with
    /// the end of the bar, while Center lets its middle reach 50. A positive offset pushes
    /// outwards: 30 + 5 = 35.
    /// </summary>
    [Theory]
    [InlineData(ChangerButton.Alignment.Edge, 0f, 30f)]
    [InlineData(ChangerButton.Alignment.Center, 0f, 50f)]
    [InlineData(ChangerButton.Alignment.Edge, 5f, 35f)]
    public void The_knob_rests_at_the_ends_by_alignment(ChangerButton.Alignment alignment, float offset, float onX)
    {
        var c = Make(alignment, offset);
        c.SetState(true);
        Assert.Equal(new Vector2(onX, 0), c.knob!.anchoredPosition);
        c.SetState(false);
        Assert.Equal(new Vector2(-onX, 0), c.knob.anchoredPosition);
        // X holds the on end and Y the off end, so X is the greater one here.
        Assert.Equal(new Vector2(onX, -onX), c.KnobPositionOffsetToBarEdge_X_Range);
    }

    [Fact]
    public void A_click_toggles_recolours_relabels_and_reports()
    {
        var c = Make();
        var states = new List<bool>();
        c.Init(false, states.Add, "", "", bTriggerOnChangeCallbackWhenInit: false);
        Assert.Empty(states);
        Assert.Equal("x", c.knobLabel!.text);
        Assert.Equal(Color.white, c.bar!.GetComponent<MImage>()!.color);
        _f.host.Click(c.node);
        Assert.True(c.isOn);
        Assert.Equal(new[] { true }, states);
        Assert.Equal("√", c.knobLabel.text);
        Assert.Equal(c.onColor, c.bar.GetComponent<MImage>()!.color);
        _f.host.Click(c.node);
        Assert.Equal(new[] { true, false }, states);
    }

    [Fact]
    public void Init_replaces_only_given_texts_and_can_report_the_first_state()
    {
        var c = Make();
        var states = new List<bool>();
        c.Init(true, states.Add, "开", "", bTriggerOnChangeCallbackWhenInit: true);
        Assert.Equal(new[] { true }, states);
        Assert.Equal("开", c.knobLabel!.text);
        // Setting isOn updates the label but does not call the callback, unlike a click. Only the
        // on text was replaced, so the off label is still x.
        c.isOn = false;
        Assert.Equal("x", c.knobLabel.text);
        Assert.Equal(new[] { true }, states);
    }

    [Fact]
    public void An_inner_node_can_show_the_on_state_and_the_bar_can_grow_to_the_knob()
    {
        var c = Make();
        var inner = Node.Create("Inner", c.bar!);
        c.bShowBarInnerWhenTurnOn = true;
        c.innerOfBar = inner;
        c.SetState(true);
        Assert.True(inner.activeSelf);
        c.SetState(false);
        Assert.False(inner.activeSelf);
        // The refresh leaves the bar at 30 until the flag is set; then the bar takes the knob's
        // height of 40.
        c.RefreshBarHeight_AdjustKnob();
        Assert.Equal(30f, c.bar!.rect.height);
        c.bBarHeightAdjustKnob = true;
        c.RefreshBarHeight_AdjustKnob();
        Assert.Equal(40f, c.bar.rect.height);
    }

    [Fact]
    public void The_text_setting_names_its_font_asset()
    {
        var n = Node.Create("Label", _f.canvas);
        var label = n.AddComponent<MText>();
        var setting = n.AddComponent<MTextSetting>();
        Assert.Same(label, setting.tmp);
        // The path and the name list have to agree: the name is the asset's file name without
        // folder and extension.
        Assert.Equal("Assets/Font/CNC_Font_WD SDF.asset", setting.GetFontAssetPath);
        Assert.Equal(new[] { "CNC_Font_WD SDF" }, MTextSetting.font_name_array);
    }
}
