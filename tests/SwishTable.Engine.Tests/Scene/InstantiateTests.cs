/*
 * Checks how SceneObject.Instantiate copies a tree of objects and components. References that
 * point inside the copied tree must lead to the matching copies, while references to anything
 * outside stay as they are. Owner holds one field of each relevant kind, and Part is the component
 * it points to. The remaining tests cover pose under a new parent, inactive templates and copying
 * by component.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class InstantiateTests : EngineTest
{
    [Fact]
    public void A_copy_gets_its_own_components_with_references_inside_the_tree_remapped()
    {
        // Not part of the template's tree, so the copy must keep pointing to this very object.
        var outside = new SceneObject("outside");
        var template = new SceneObject("hoop") { tag = "Hoop", layer = 12 };
        template.transform.localPosition = new Vector3(1, 2, 3);
        var rim = new SceneObject("rim", template.transform);
        rim.transform.localScale = new Vector3(2, 2, 2);
        // Sits on the child while its owner sits on the root, so remapping has to work across
        // objects of the tree.
        var part = rim.AddComponent<Part>();
        var owner = template.AddComponent<Owner>();
        owner.part = part;
        owner.rim = rim.transform;
        owner.outside = outside;
        owner.parts = [part];
        owner.score = 7;

        var copy = SceneObject.Instantiate(template);
        var copyOwner = copy.GetComponent<Owner>()!;
        var copyRim = copy.transform.Find("rim")!;

        Assert.NotSame(owner, copyOwner);
        Assert.Equal(("Hoop", 12, 7), (copy.tag, copy.layer, copyOwner.score));
        Assert.Same(copyRim.sceneObject.GetComponent<Part>(), copyOwner.part);
        Assert.Same(copyRim, copyOwner.rim);
        Assert.Same(outside, copyOwner.outside);
        // The list itself is new, and its element is the copied part; a shared list would let a
        // change to the copy reach the template.
        Assert.NotSame(owner.parts, copyOwner.parts);
        Assert.Same(copyOwner.part, Assert.Single(copyOwner.parts));
        Assert.Equal(new Vector3(2, 2, 2), copyRim.localScale);
        Assert.Equal(template.transform.position, copy.transform.position);
        // Awake saw the remapped references.
        Assert.Same(copyOwner.part, copyOwner.partSeenInAwake);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_pose_and_an_inactive_template_copies_inactive()
    {
        var template = new SceneObject("t");
        template.transform.localPosition = new Vector3(0, 1, 0);
        // Deactivated before the recorder is added, so the template never wakes and its journal
        // stays empty.
        template.SetActive(false);
        var rec = template.AddComponent<Recorder>();
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);

        var copy = SceneObject.Instantiate(template, parent.transform);

        // The local position (0, 1, 0) is kept and read under the parent at (10, 0, 0). Keeping
        // the world position would give (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copy.transform.position);
        Assert.False(copy.activeSelf);
        var copyRec = copy.GetComponent<Recorder>()!;
        // The copy has its own journal, so the calls recorded below cannot end up in the
        // template's.
        Assert.NotSame(rec.journal, copyRec.journal);
        Assert.Empty(copyRec.journal);
        // Waking was put off by the inactive copy and happens within this call, without a frame.
        copy.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], copyRec.journal);
        Assert.Empty(rec.journal);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = new SceneObject("t");
        var part = new SceneObject("child", template.transform).AddComponent<Part>();
        var copy = SceneObject.Instantiate(part);
        Assert.NotSame(part, copy);
        Assert.Equal("child", copy.sceneObject.name);
    }

    /// <summary>
    /// Has no data of its own; it serves only as something to refer to and tell apart by identity.
    /// </summary>
    private sealed class Part : Component
    {
    }

    private sealed class Owner : Component
    {
        public Part? part;
        public Transform? rim;
        public SceneObject? outside;
        public List<Part> parts = [];
        public int score;
        /// <summary>
        /// Filled during Awake to show that fields are copied and remapped before the copy wakes.
        /// </summary>
        public Part? partSeenInAwake;

        protected override void Awake() => partSeenInAwake = part;
    }
}
