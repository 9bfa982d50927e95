/*
 * Checks that an IMeshModifier on an Image's node alters the triangles the image draws, and that
 * the altered mesh is kept between draws until it is made dirty.
 */
using System.Numerics;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

public class MeshModifierTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly RecordingRenderer _renderer = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Moves every vertex right by a distance it can change; counts its calls.</summary>
    private sealed class Shift : Component, IMeshModifier
    {
        public float dx;
        public int calls;
        public bool isModifying => dx != 0f;

        public void ModifyMesh(Span<UIVertex> vertices, Rect rect)
        {
            calls++;
            for (int i = 0; i < vertices.Length; i++)
                vertices[i].position.X += dx;
        }
    }

    /// <summary>
    /// BeginFrame empties the recorded batches, so Single sees this draw alone and throws unless
    /// the image drew exactly one batch.
    /// </summary>
    private float MinX(Image image)
    {
        _renderer.BeginFrame(1080, 1920, Color.white);
        image.Draw(_renderer, image.node.localToWorldMatrix, 1f);
        return _renderer.batches.Single().vertices.Min(v => v.position.X);
    }

    [Fact]
    public void A_modifier_changes_the_triangles_of_even_a_plain_rectangle_and_runs_again_only_when_made_dirty()
    {
        var node = Node.Create("image", _host.canvas);
        node.sizeDelta = new Vector2(200, 100);
        var image = node.AddComponent<Image>();
        float plain = MinX(image);
        var shift = node.AddComponent<Shift>();
        shift.dx = 30f;
        Assert.Equal(plain + 30f, MinX(image), 3);
        MinX(image);
        Assert.Equal(1, shift.calls);

        shift.dx = 50f;
        // Since dx is a plain field, changing it tells the image nothing; this call makes the next
        // draw run the modifier again.
        image.SetVerticesDirty();
        Assert.Equal(plain + 50f, MinX(image), 3);
        // Disabling the modifier must bring back the plain mesh without a SetVerticesDirty call
        // here.
        shift.enabled = false;
        Assert.Equal(plain, MinX(image), 3);
    }
}
