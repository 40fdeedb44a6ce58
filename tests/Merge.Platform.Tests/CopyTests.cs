/*
 * Checks what Component.Instantiate does with the references a component holds. Those to nodes and
 * components inside the template must lead to their counterparts in the copy, while an outside
 * node and a Picture stay shared. One template carries a case of each in its Holder, along with a
 * list, a plain number and a button's delegate.
 */
using Merge.Platform;

namespace Merge.Platform.Tests;

public sealed class CopyTests
{
    private sealed class Holder : Component
    {
        public Node? Mark;
        public Image? Picture;
        public Holder? Partner;
        public Node? Outside;
        public List<Node> Spots = new();
        public Picture? Shared;
        public int Clicks;

        public void Click() => Clicks++;
    }

    [Fact]
    public void A_copy_points_inside_references_at_its_own_nodes_and_shares_the_rest()
    {
        var outside = new Node("Outside");
        var template = new Node("Template");
        var mark = template.AddChild("Mark");
        var image = template.AddChild("Image").AddComponent<Image>();
        var holder = template.AddComponent<Holder>();
        var partner = template.AddChild("Partner").AddComponent<Holder>();
        var picture = new Picture("p", 1, 1, new byte[4]);
        holder.Mark = mark;
        holder.Picture = image;
        holder.Partner = partner;
        holder.Outside = outside;
        // One inside and one outside entry, so the copy needs a list of its own in which only the
        // first entry is redirected.
        holder.Spots = new List<Node> { mark, outside };
        holder.Shared = picture;
        holder.Clicks = 3;
        var button = template.AddComponent<Button>();
        // The delegate's target is the template's holder. In the copy it must be the copied one,
        // so a tap there takes its count from 3 to 4 and leaves the template at 3.
        button.OnTap = holder.Click;

        Node? parent = null;
        using var host = TestHost.With(("A", scene => parent = scene.AddRoot("Parent")));
        host.LoadScene("A");
        var copy = Component.Instantiate(template, parent);
        var copied = copy.GetComponent<Holder>()!;

        Assert.Same(parent, copy.Parent);
        Assert.Same(copy.Find("Mark"), copied.Mark);
        Assert.Same(copy.Find("Image")!.GetComponent<Image>(), copied.Picture);
        Assert.Same(copy.Find("Partner")!.GetComponent<Holder>(), copied.Partner);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(new[] { copy.Find("Mark"), outside }, copied.Spots);
        Assert.NotSame(holder.Spots, copied.Spots);
        Assert.Same(picture, copied.Shared);
        Assert.Equal(3, copied.Clicks);

        copy.GetComponent<Button>()!.OnTap!();
        Assert.Equal(4, copied.Clicks);
        Assert.Equal(3, holder.Clicks);
    }
}
