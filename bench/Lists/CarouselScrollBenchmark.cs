using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Bench.Lists;

/// <summary>
/// One frame of a carousel of 1,000 cards whose content moves 30 units a frame, back and forth: the pool
/// wraps, every card is rescaled, faded and the draw order re-sorted each frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CarouselScrollBenchmark
{
    private HeadlessHost _host = null!;
    private Node _content = null!;
    private float _direction = -1f;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var listNode = Node.Create("Carousel", _host.canvas);
        listNode.sizeDelta = new Vector2(1080, 600);
        ScrollRect.AddTo<MScrollPane>(listNode, vertical: false, horizontal: true);
        var card = Node.Create("Card", _host.canvas);
        card.sizeDelta = new Vector2(200, 400);
        card.AddComponent<Image>();
        Node.Create("Title", card).AddComponent<MText>().text = "命运之轮";
        card.SetActive(false);
        var carousel = listNode.AddComponent<ScrollAdaption3D_Scale>();
        carousel.nodeTemplate = card;
        carousel.Init_Scroll((n, i) => { });
        carousel.RefreshScroll_By_DataAmmount(1000);
        _content = carousel.nodeContainer!;
        _host.Step(3);
    }

    [Benchmark]
    public void Frame_scrolling()
    {
        float x = _content.anchoredPosition.X + 30f * _direction;
        if (x < -170_000f || x > 0f)
            _direction = -_direction;
        _content.anchoredPosition = new Vector2(x, 0f);
        _host.engine.Step();
    }
}
