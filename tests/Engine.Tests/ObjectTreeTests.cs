/*
 * Exercises the scene's object tree through a headless host: parenting, hiding, copying, lookups,
 * layers, scaling, destruction and failing hooks. xUnit builds a new instance per test case, so
 * the constructor gives each one a fresh scene and Dispose shuts its host down. A test typically
 * builds its objects, calls Activate so that hooks can run, then steps frames and reads the
 * results. The nested components are probes that count hook calls or hold references, which shows
 * what the engine did to them.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ObjectTreeTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Scene _scene;

    public ObjectTreeTests() => _scene = _host.Runtime.NewScene("t");
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds one field per kind of reference a copy has to sort out: a child object, the component
    /// itself, something outside the subtree, an array, a list, a value array and a nested plain
    /// class. The template-copy test fills them and checks where the copy's fields point.
    /// </summary>
    public sealed class Bubble : Behaviour
    {
        public GameObject? Label;
        public Bubble? Self;
        public Transform? Outside;
        public GameObject[] Parts = Array.Empty<GameObject>();
        public List<Transform> Marks = new();
        public int[] Counters = { 1, 2 };
        public Payload Data = new();
        /// <summary>
        /// Stays -1 until Awake runs, so a hook that did not run can be told from one that ran and
        /// found no Marker, which stores 0.
        /// </summary>
        public int AwakeChildren = -1;
        public int Starts;
        public int Destroys;

        protected internal override void Awake() => AwakeChildren = GetComponentInChildren<Marker>() != null ? Transform.ChildCount : 0;
        protected internal override void Start() => Starts++;
        protected internal override void OnDestroy() => Destroys++;
    }

    public sealed class Payload
    {
        public int Id;
        public GameObject? Target;
    }

    public sealed class Marker : Behaviour
    {
        public int Updates;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
        protected internal override void Update() => Updates++;
    }

    static readonly Quaternion Turn = Euler.FromEuler(0, 90, 0);

    /// <summary>
    /// These names steer two switches in the test below. In both, the last branch is the catch-all,
    /// so a mode added here without its own branches would run as "zero local".
    /// </summary>
    public static TheoryData<string> ParentModes => new() { "keep world", "keep local", "given local", "zero local" };

    [Theory]
    [MemberData(nameof(ParentModes))]
    public void Reparenting_keeps_the_pose_it_is_asked_to(string mode)
    {
        var parent = _scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Turn;
        // With position (10, 0, 0), scale 2 and a turn about Y, the local point (0, 1, 0) scales
        // to (0, 2, 0), is left alone by the turn and lands on (10, 2, 0), the value expected for
        // "given local".
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var item = _scene.CreateObject("item");
        item.Transform.LocalPosition = new Vector3(1, 2, 3);
        var worldBefore = item.Transform.Position;

        switch (mode)
        {
            case "keep world": item.Transform.SetParent(parent.Transform, keepWorld: true); break;
            case "keep local": item.Transform.SetParent(parent.Transform, keepWorld: false); break;
            case "given local": item.Transform.SetParent(parent.Transform, new Vector3(0, 1, 0), Quaternion.Identity); break;
            default: item.Transform.SetParent(parent.Transform, Vector3.Zero, Quaternion.Identity); break;
        }

        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.DoesNotContain(item, _scene.Roots);
        var expected = mode switch
        {
            "keep world" => worldBefore,
            "keep local" => parent.Transform.TransformPoint(new Vector3(1, 2, 3)),
            "given local" => new Vector3(10, 2, 0),
            _ => new Vector3(10, 0, 0),
        };
        Assert.True(Vector3.Distance(expected, item.Transform.Position) < 1e-4f, $"{mode}: {item.Transform.Position} != {expected}");
        // Keeping the world pose covers scale too: under a parent scaled by 2 the item needs a
        // local scale of 0.5 to still measure one in the world.
        if (mode == "keep world") Assert.True(Vector3.Distance(Vector3.One, item.Transform.LossyScale) < 1e-5f);
    }

    [Fact]
    public void Children_keep_order_and_moving_under_a_hidden_parent_hides_and_ends_routines()
    {
        var box = _scene.CreateObject("box");
        var a = _scene.CreateObject("a", box.Transform);
        var b = _scene.CreateObject("b", box.Transform);
        var nested = _scene.CreateObject("c", b.Transform);
        var hidden = _scene.CreateObject("hidden");
        hidden.SetActive(false);
        var m = _scene.CreateObject("m").AddComponent<Marker>();
        _host.Activate(_scene);
        // Forever yields without end, so this routine can only become done by being ended from
        // outside.
        var r = m.StartRoutine(Forever());

        Assert.Same(b.Transform, box.Transform.GetChild(1));
        Assert.Same(nested.Transform, box.Transform.GetChild(1).GetChild(0));
        Assert.Same(nested.Transform, box.Transform.Find("b/c"));
        Assert.Equal("box/b/c", nested.Path);
        // nested lies below box, so this parent would close a loop in the tree; the move is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => box.Transform.SetParent(nested.Transform));

        m.Transform.SetParent(hidden.Transform);
        Assert.True(m.GameObject.ActiveSelf);
        Assert.False(m.GameObject.ActiveInHierarchy);
        Assert.True(r.IsDone);
        // Back among the roots, m is active again and updates in both frames, but the routine that
        // hiding ended does not resume. Updates is exactly 2 because no frame ran before this
        // point.
        m.Transform.SetParent(null);
        _host.Frames(2);
        Assert.True(r.IsDone);
        Assert.Equal(2, m.Updates);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void A_template_copy_is_the_last_child_and_points_into_itself()
    {
        var outside = _scene.CreateObject("outside");
        var list = _scene.CreateObject("list");
        // Takes index 0 in the list, so the copy has to arrive at index 1 to be the last child.
        _scene.CreateObject("old", list.Transform);
        var template = _scene.CreateObject("template");
        // Hidden before any component is added, so neither Bubble nor Marker wakes on the
        // template. The zero Awakes count checked on label further down relies on this.
        template.SetActive(false);
        var label = _scene.CreateObject("label", template.Transform);
        label.AddComponent<Marker>();
        var bubble = template.AddComponent<Bubble>();
        bubble.Label = label;
        bubble.Self = bubble;
        bubble.Outside = outside.Transform;
        // Mixes an object inside the template with one outside: in the copy the first must become
        // the copied label, while the second stays the same object.
        bubble.Parts = new[] { label, outside };
        bubble.Marks = new List<Transform> { label.Transform };
        bubble.Data = new Payload { Id = 5, Target = label };
        _host.Activate(_scene);

        var copy = _scene.Instantiate(template, list.Transform);
        Assert.Same(copy.Transform, list.Transform.GetChild(1));
        Assert.False(copy.ActiveSelf); // hidden like its template
        // Wakes the copy. Its Bubble.Awake looks for a Marker below it, finds the one on the
        // copied label and stores the child count, 1; if children were attached only after waking,
        // it would store 0.
        copy.SetActive(true);

        var cb = copy.GetComponent<Bubble>()!;
        var copiedLabel = copy.Transform.Find("label")!.GameObject;
        Assert.NotSame(label, copiedLabel);
        Assert.Same(copiedLabel, cb.Label);
        Assert.Same(cb, cb.Self);
        Assert.Same(outside.Transform, cb.Outside);
        Assert.Equal(new[] { copiedLabel, outside }, cb.Parts);
        Assert.Same(copiedLabel.Transform, Assert.Single(cb.Marks));
        Assert.Same(copiedLabel, cb.Data.Target);
        Assert.Equal(5, cb.Data.Id);
        // nothing is shared with the template
        cb.Counters[0] = 99;
        cb.Parts[1] = copiedLabel;
        Assert.Equal(1, bubble.Counters[0]);
        Assert.Same(outside, bubble.Parts[1]);
        Assert.NotSame(bubble.Data, cb.Data);
        // the copy woke with its children already in the scene
        Assert.Equal(1, cb.AwakeChildren);
        Assert.Equal(1, copiedLabel.GetComponent<Marker>()!.Awakes);
        Assert.Equal(0, label.GetComponent<Marker>()!.Awakes);
        _host.Frame();
        Assert.Equal(1, cb.Starts);
        Assert.Equal(1, copiedLabel.GetComponent<Marker>()!.Updates);
    }

    /// <summary>
    /// Asks for the world position from inside OnCloned, while Instantiate is still at work. If
    /// that early answer were cached and not dropped later, the copy and its children would keep a
    /// wrong pose.
    /// </summary>
    public sealed class PoseReader : Component
    {
        public Vector3 SeenWhenCopied;
        protected internal override void OnCloned() => SeenWhenCopied = Transform.Position;
    }

    [Fact]
    public void A_copy_read_before_it_is_placed_still_takes_its_parents_pose()
    {
        var shelf = _scene.CreateObject("shelf");
        shelf.Transform.LocalPosition = new Vector3(5, 0, 0);
        var template = _scene.CreateObject("template");
        _scene.CreateObject("leaf", template.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        template.AddComponent<PoseReader>();
        _host.Activate(_scene);

        var copy = _scene.Instantiate(template, shelf.Transform);

        // The template root adds no offset, so the copy sits on the shelf at x = 5, and the leaf's
        // local (0, 1, 0) gives (5, 1, 0).
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(5, 1, 0), copy.Transform.GetChild(0).Position);
    }

    [Fact]
    public void Lookups_find_the_first_active_object_by_its_current_name()
    {
        var first = _scene.CreateObject("pintu");
        var second = _scene.CreateObject("pintu");
        var inner = _scene.CreateObject("kunci", second.Transform);
        _host.Activate(_scene);

        Assert.Same(first, _scene.Find("pintu"));
        first.SetActive(false);
        Assert.Same(second, _scene.Find("pintu"));
        Assert.Null(_scene.Find("Pintu"));
        Assert.Same(first, _scene.FindPath("pintu")); // paths reach hidden objects too

        second.Name = "pintu_terbuka";
        Assert.Null(_scene.Find("pintu"));
        Assert.Same(second, _scene.Find("pintu_terbuka"));
        Assert.Same(inner, _scene.FindPath("pintu_terbuka/kunci"));
        // first still bears the name pintu but has no child kunci, and second no longer answers to
        // it, so the path leads nowhere.
        Assert.Null(_scene.FindPath("pintu/kunci"));

        second.Tag = "benda";
        Assert.True(second.CompareTag("benda"));
        // An unknown layer name throws nothing here, and the layer reads as Default afterwards.
        second.LayerName = "tidak_ada";
        Assert.Equal(Layers.Default, second.Layer);
        second.LayerName = "Water";
        Assert.Equal("Water", second.LayerName);
        Assert.Equal(Layers.Default, inner.Layer); // a layer change is the object's own
    }

    /// <summary>
    /// Define accepts the same index and name again, but refuses an index held by another name and
    /// a name held by another index. Index 31 fails only because the name is taken; 32 is out of
    /// range, and that failed call leaves atap unknown, so IndexOf gives -1.
    /// </summary>
    [Fact]
    public void A_layer_is_named_once_and_a_clashing_name_is_refused()
    {
        Layers.Define(5, "tangan"); // as the game and the demo room both do
        Assert.Equal(5, Layers.IndexOf("tangan"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(5, "kaki"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(31, "tangan"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "atap"));
        Assert.Equal(-1, Layers.IndexOf("atap"));
    }

    [Fact]
    public void Tag_lookups_follow_re_tags_hiding_scene_order_copies_and_destroys()
    {
        var a = _scene.CreateObject("a");
        var b = _scene.CreateObject("b");
        var c = _scene.CreateObject("c", a.Transform);
        b.Tag = "benda";
        c.Tag = "benda";
        _host.Activate(_scene);
        var found = new List<GameObject>();

        Assert.Same(c, _scene.FindWithTag("benda")); // a's child comes before the later root in scene order
        _scene.FindAllWithTag("benda", found);
        // c precedes b although b was created and tagged first: the order follows the tree, not
        // the time of tagging.
        Assert.Equal(new[] { c, b }, found);

        c.Tag = "Untagged";
        Assert.Same(b, _scene.FindWithTag("benda"));
        b.SetActive(false);
        Assert.Null(_scene.FindWithTag("benda"));
        b.SetActive(true);
        b.Transform.SetParent(null);
        // Puts a behind b among the roots, so the tree order becomes b, then a with its children.
        a.Transform.SetSiblingIndex(1);
        var copy = _scene.Instantiate(b, a.Transform);
        copy.Name = "b_kedua";
        // found still holds c and b from the first call; the exact result below shows that the
        // list is replaced, not added to.
        _scene.FindAllWithTag("benda", found);
        Assert.Equal(new[] { b, copy }, found);
        Assert.Same(copy, _scene.Find("b_kedua"));

        _scene.Destroy(b);
        _host.Frame();
        Assert.Same(copy, _scene.FindWithTag("benda"));
        Assert.Null(_scene.Find("b"));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_all_of_a_type()
    {
        var root = _scene.CreateObject("root");
        // Comes before child in the tree and is hidden, so a search that skips inactive objects
        // finds m1 and one that includes them finds deep.
        var hiddenChild = _scene.CreateObject("hidden", root.Transform);
        hiddenChild.SetActive(false);
        var deep = hiddenChild.AddComponent<Marker>();
        var child = _scene.CreateObject("child", root.Transform);
        var m1 = child.AddComponent<Marker>();
        var m2 = child.AddComponent<Marker>();
        _host.Activate(_scene);

        Assert.Null(root.GetComponent<Marker>());
        Assert.Same(m1, root.GetComponentInChildren<Marker>());
        Assert.Same(deep, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(new[] { m1, m2 }, child.GetComponents<Marker>());
        Assert.Equal(new[] { deep, m1, m2 }, root.GetComponentsInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Scale_zero_collapses_the_subtree_but_it_stays_active_and_running()
    {
        var parent = _scene.CreateObject("panel");
        var m = _scene.CreateObject("text", parent.Transform).AddComponent<Marker>();
        _host.Activate(_scene);
        parent.Transform.LocalScale = new Vector3(1, 0, 1);
        _host.Frames(3);
        Assert.True(m.Transform.IsCollapsed);
        Assert.True(m.GameObject.ActiveInHierarchy);
        Assert.Equal(3, m.Updates);
        // placing something under a collapsed parent gives a usable pose, not NaN
        m.Transform.Position = new Vector3(1, 2, 3);
        // Y is the collapsed axis, where dividing 2 by a scale of 0 would give infinity. X has
        // scale 1, so its local value must still be 1.
        Assert.True(float.IsFinite(m.Transform.LocalPosition.X) && float.IsFinite(m.Transform.LocalPosition.Y));
        Assert.Equal(1f, m.Transform.LocalPosition.X, 4);
        parent.Transform.LocalScale = Vector3.One;
        Assert.False(m.Transform.IsCollapsed);
    }

    [Fact]
    public void Destroy_ends_routines_and_tells_only_components_that_woke()
    {
        var alive = _scene.CreateObject("alive");
        var b = alive.AddComponent<Bubble>();
        var sleeping = _scene.CreateObject("sleeping", alive.Transform);
        sleeping.SetActive(false);
        // Added to an object that is already hidden, so it does not wake, and a component that did
        // not wake gets no OnDestroy.
        var never = sleeping.AddComponent<Bubble>();
        _host.Activate(_scene);
        var r = b.StartRoutine(Forever());

        _scene.Destroy(alive);
        Assert.False(r.IsDone); // deferred
        _host.Frame();
        Assert.True(r.IsDone);
        Assert.Equal(1, b.Destroys);
        Assert.Equal(0, never.Destroys);
        Assert.Null(alive.Scene);
        Assert.Null(_scene.Find("alive"));
        Assert.Empty(_scene.Objects);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    /// <summary>
    /// Throws from Awake and from Start with different messages, so the log can show that Start was
    /// still called after Awake failed.
    /// </summary>
    public sealed class Faulty : Behaviour
    {
        public static int Awakes;
        protected internal override void Awake() { Awakes++; throw new InvalidOperationException("awake fails"); }
        protected internal override void Start() => throw new InvalidOperationException("start fails");
    }

    [Fact]
    public void A_failing_lifecycle_hook_is_logged_and_the_rest_of_the_scene_goes_on()
    {
        var go = _scene.CreateObject("x");
        go.AddComponent<Faulty>();
        var after = go.AddComponent<Marker>();
        _host.Activate(_scene);
        _host.Frames(2);
        Assert.Equal(1, after.Awakes);
        Assert.Equal(2, after.Updates);
        Assert.Contains(_host.Errors, e => e.Contains("awake fails"));
        Assert.Contains(_host.Errors, e => e.Contains("start fails"));
    }

    /// <summary>
    /// Carries overloads with the names of engine hooks but other parameters. A reflection lookup
    /// by name alone could find two Update methods and throw, or pick one that cannot be called
    /// without arguments.
    /// </summary>
    public sealed class Namesake : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        public void Update(int by) => Updates += by;
        public void LateUpdate(string why) { }
        public void OnTriggerEnter(GameObject other) { }
    }

    [Fact]
    public void Methods_that_share_a_hooks_name_do_not_stop_the_frame()
    {
        var go = _scene.CreateObject("x");
        var namesake = go.AddComponent<Namesake>();
        _host.Activate(_scene);
        _host.Frames(2);
        Assert.Equal(2, namesake.Updates);
    }
}
