/*
 * Compares the live state of the layers, the roll button and the dialogs, and reports the first
 * contradiction as a message, or null when all agree. Check chains its three helpers with ??, so a
 * later one runs only if those before it found nothing. CheckLayers comes first because it also
 * establishes that there is a current layer.
 */
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>What must hold between any two frames of the game, whatever the player did.</summary>
public static class GameInvariants
{
    /// <summary>The first rule that does not hold, or none.</summary>
    public static string? Check()
    {
        var layers = LayerController.instance;
        if (layers == null)
            return "the layer controller is not registered";
        return CheckLayers(layers) ?? CheckRollButton(layers.gameLayer_commonStory, layers.CurrentLayer) ?? CheckDialogs();
    }

    /// <summary>No dialog is left half open: a shown confirmation still answers, a shown message is still on its way.</summary>
    private static string? CheckDialogs()
    {
        // A missing window controller passes, unlike a missing layer controller, which Check
        // reports.
        var windows = WindowController.instance;
        if (windows == null)
            return null;
        var confirms = windows.windowContainer_confirmWindow;
        // WindowSceneBuilder makes the overlay itself this container, so other dialogs are among
        // its children; those without the confirmation component are skipped.
        for (int i = 0; confirms != null && i < confirms.ChildCount; i++)
        {
            var dialog = confirms.GetChild(i).GetComponent<Vorn_ConfirmWindow>();
            if (dialog != null && dialog.node.activeSelf && dialog.isClosed)
                return "a confirmation dialog is shown after it was answered";
        }
        var messages = windows.windowContainer_messageWindow;
        for (int i = 0; messages != null && i < messages.ChildCount; i++)
        {
            var message = messages.GetChild(i);
            var mover = message.GetComponent<PopAndBack>();
            var slide = message.GetComponent<MoveElastic>();
            // A message in state Stay may rest. In any other state its slide must be playing, and
            // a child lacking either component is not judged.
            if (message.activeSelf && mover != null && mover.state != PopAndBack.State.Stay && slide != null && !slide.isPlaying)
                return "a top message is shown but no longer moving, so it never goes away";
        }
        return null;
    }

    private static string? CheckLayers(LayerController layers)
    {
        var current = layers.CurrentLayer;
        if (current == null)
            return "no current layer";
        // Layers are listed by hand, so a new one is checked only once it is added here.
        OverlayLayer?[] all = { layers.originalLayer, layers.selectDifficultyLayer, layers.gameLayer_commonStory, layers.customizeConfigLayer, layers.customizeGameLayer };
        int shown = 0;
        foreach (var layer in all)
        {
            if (layer == null || !layer.node.activeSelf)
                continue;
            shown++;
            if (layer != current)
                return $"layer {layer.node.name} is shown but {current.node.name} is current";
        }
        // The loop has already returned for a shown layer that is not current, so a count of 1
        // means the current layer is the one shown; 0 means it is inactive or absent from the
        // list.
        return shown == 1 ? null : $"{shown} layers are shown";
    }

    /// <summary>The roll button agrees with the wheel: it takes a press only when that press means something now.</summary>
    private static string? CheckRollButton(GameLayer_CommonStory? game, OverlayLayer? current)
    {
        // The button is judged only while the story layer is current and its parts exist;
        // otherwise the rule passes.
        if (game == null || current != game || game.button_roll == null || game.turntable?.turntableRotate == null)
            return null;
        var rotate = game.turntable.turntableRotate;
        bool turning = rotate.isPlaying;
        bool stopPending = rotate.state == TurntableRotate.State.Stop;
        bool pressable = game.button_roll.Interactable;
        var state = game.rollButtonState;
        if (pressable && state == GameLayer_CommonStory.Roll_Button_State.Stop && !rotate.isFullGear)
            return "the roll button offers 停止 while the wheel is not at full speed";
        if (pressable && state != GameLayer_CommonStory.Roll_Button_State.Stop && turning)
            return $"the roll button offers {state} while the wheel turns";
        // A disabled button is excused while the wheel turns or its state is Stop. With neither,
        // nothing is under way that would explain the refusal.
        if (!pressable && !turning && !stopPending)
            return $"the roll button is disabled in {state} while the wheel rests";
        // An index of -1 means no option is picked, so Begin with index 0 already breaks the rule.
        if (pressable && state == GameLayer_CommonStory.Roll_Button_State.Begin && game.currentIndex_option != -1)
            return "the roll button offers 开始 while an option is already picked";
        return null;
    }
}
