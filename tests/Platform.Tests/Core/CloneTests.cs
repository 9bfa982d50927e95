/*
 * Checks what Node.Clone does with a node tree and with the fields of the components on it. Holder
 * is a component with one field for each kind of value of interest: references into and out of the
 * subtree, collections, a plain serializable object, a texture, a delegate and a non-serialized
 * field. The first test fills a Holder on an inactive template, clones it and compares field by
 * field, then activates the copy. The second looks at transform values, child order and the
 * position among siblings.
 */
using Lunhui.Platform;
using System.Numerics;
using Xunit;

namespace Lunhui.Platform.Tests.Core;

public class CloneTests
{
    [Serializable]
    public sealed class Settings
    {
        public int count;
        public List<string> names = new();
    }

    public sealed class Holder : Component
    {
        public Node? inside;
        public Node? outside;
        public Holder? sibling;
        public Image? image;
        public List<Node> list = new();
        public Node[] array = Array.Empty<Node>();
        public Settings settings = new();
        public Texture2D? shared;
        public Action? callback;
        /// <summary>
        /// The attribute keeps this field out of cloning, so a copy shows the initializer's 7
        /// whatever the source holds.
        /// </summary>
        [NonSerialized] public int runtimeOnly = 7;
        public int awakeCount;

        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void References_inside_the_subtree_point_at_copies_and_outside_ones_are_kept()
    {
        using var host = new HeadlessHost();
        var outsideNode = Node.Create("outside", host.canvas);
        var template = Node.Create("template", host.canvas);
        // Deactivated before any component is added, so no Awake runs on the template. The
        // awakeCount checks at the end depend on this.
        template.SetActive(false);
        var child = Node.Create("child", template);
        var image = child.AddComponent<Image>();
        // Created after "child", so it is child 1 of the template. The assertions find the copies
        // by these indexes, 0 and 1.
        var other = Node.Create("other", template).AddComponent<Holder>();
        var holder = template.AddComponent<Holder>();
        var texture = new Texture2D(1, 1, TextureFormat.Rgba32);
        holder.inside = child;
        holder.outside = outsideNode;
        holder.sibling = other;
        holder.image = image;
        holder.list.Add(child);
        holder.list.Add(outsideNode);
        holder.array = new[] { child, outsideNode };
        holder.settings.count = 3;
        holder.settings.names.Add("甲");
        holder.shared = texture;
        holder.callback = () => { };
        // Differs from the initial 7, so a value that was wrongly copied would show up as 99.
        holder.runtimeOnly = 99;

        var copy = Node.Clone(template, host.canvas);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.GetChild(0);

        Assert.NotSame(holder, h);
        Assert.Same(copiedChild, h.inside);
        Assert.Same(outsideNode, h.outside);
        Assert.Same(copy.GetChild(1).GetComponent<Holder>(), h.sibling);
        Assert.Same(copiedChild.GetComponent<Image>(), h.image);
        Assert.Equal(new[] { copiedChild, outsideNode }, h.list);
        // The list must be a new object even though its outside entry is shared. Otherwise a later
        // change to the copy's list would also alter the template.
        Assert.NotSame(holder.list, h.list);
        Assert.Equal(new[] { copiedChild, outsideNode }, h.array);
        Assert.NotSame(holder.settings, h.settings);
        Assert.Equal(3, h.settings.count);
        Assert.Equal(new[] { "甲" }, h.settings.names);
        Assert.Same(texture, h.shared);
        Assert.Null(h.callback);
        Assert.Equal(7, h.runtimeOnly);

        // The template is untouched and stays inactive; the copy keeps the template's inactive flag.
        Assert.Same(child, holder.inside);
        Assert.False(template.activeSelf);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, h.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, h.awakeCount);
        Assert.Equal(0, holder.awakeCount);
    }

    [Fact]
    public void Clone_copies_transforms_and_order_and_is_placed_last()
    {
        using var host = new HeadlessHost();
        var template = Node.Create("t", host.canvas);
        template.anchoredPosition = new Vector2(10, 20);
        template.sizeDelta = new Vector2(30, 40);
        template.localRotation = 15;
        Node.Create("a", template);
        Node.Create("b", template);
        Node.Create("other", host.canvas);

        var copy = Node.Clone(template, host.canvas);
        // The clone goes behind "other", which was created after the template, so its index is the
        // last one and not the one next to its source.
        Assert.Equal(host.canvas.ChildCount - 1, copy.GetSiblingIndex());
        Assert.Equal(new Vector2(10, 20), copy.anchoredPosition);
        Assert.Equal(new Vector2(30, 40), copy.sizeDelta);
        Assert.Equal(15, copy.localRotation);
        Assert.Equal("a", copy.GetChild(0).name);
        Assert.Equal("b", copy.GetChild(1).name);
    }
}
