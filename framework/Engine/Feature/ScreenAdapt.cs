/*
 * Derives one uniform scale from the screen's size and the design resolution and applies it to the
 * node. The scale and screen ratio are static, so instances share them and the last call wins. The
 * registered reset puts both back to their defaults.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>At start scales the node so that content made for one aspect ratio fits the screen.</summary>
public class ScreenAdapt : BaseNode
{
    static ScreenAdapt() => ResetRegistry.Register(() =>
    {
        scale = 1f;
        screenHWRatio = 16f / 9f;
    });

    public enum Fit_Mode
    {
        FullDisplay = 0,
        Height = 1,
        Width = 2,
    }

    public static float scale = 1f;
    public static float screenHWRatio = 16f / 9f;

    public Vector2 resolution = new(16, 9);
    public Vector2 realResolution;
    public Fit_Mode fitMode = Fit_Mode.FullDisplay;

    protected override void Start() => Adapte();

    public void Adapte()
    {
        // The floor of 1 keeps the ratios from dividing by zero.
        float width = System.Math.Max(1, Screen.width), height = System.Math.Max(1, Screen.height);
        screenHWRatio = height / width;
        realResolution = resolution;
        switch (fitMode)
        {
            case Fit_Mode.Width:
                // A 4:3 screen with a 16:9 design gives 1.333 / 1.778 = 0.75.
                scale = width / height / (resolution.X / resolution.Y);
                break;
            case Fit_Mode.FullDisplay:
                if (screenHWRatio > resolution.Y / resolution.X)
                    scale = resolution.Y / resolution.X / screenHWRatio;
                break;
        }
        node.localScale = new Vector2(scale, scale);
    }
}
