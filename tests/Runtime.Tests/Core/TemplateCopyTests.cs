/*
 * Checks that instantiating a template yields a live, independent copy. A template stays inactive
 * and belongs to no scene, while its copy is active and joins the current one. References to
 * objects inside the template must be redirected to their counterparts in the copy, and references
 * to anything outside must stay as they are. The first test covers this for plain fields, lists,
 * arrays and a nested data object.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Core;

public class TemplateCopyTests : EngineTest
{
    /// <summary>
    /// Not a component, so it has no counterpart to look up: the copier must duplicate it and
    /// redirect the reference it holds.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float speed;
        public Transform? pivot;
    }

    private sealed class Body : Behaviour
    {
        public Transform? head;
        public GameObject? outside;
        public List<Transform> parts = new();
        public Transform[] array = Array.Empty<Transform>();
        public Tuning tuning = new();
        public int points;
        public bool awoke;

        /// <summary>
        /// True only if Awake ran when head was already filled in, which shows that references are
        /// set before creation callbacks.
        /// </summary>
        protected override void Awake() => awoke = head is not null;
    }

    [Fact]
    public void A_copy_is_deep_and_its_references_point_into_the_copy()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("snake");
        var head = new GameObject("head");
        head.transform.SetParent(template.transform, false);
        head.transform.localPosition = new Vector3(0, 0, 1);
        var body = template.AddComponent<Body>();
        body.head = head.transform;
        body.outside = outside;
        body.parts.Add(head.transform);
        // One inner and one outer reference in the same array: the first must be redirected, the
        // second kept.
        body.array = new[] { head.transform, outside.transform };
        body.tuning = new Tuning { speed = 5, pivot = head.transform };
        body.points = 250;
        Assert.False(body.awoke);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var cb = copy.GetComponent<Body>()!;
        var copyHead = copy.transform.Find("head")!;

        Assert.NotSame(template, copy);
        Assert.Same(copyHead, cb.head);
        Assert.Same(outside, cb.outside);
        Assert.NotSame(body.parts, cb.parts);
        Assert.Same(copyHead, cb.parts[0]);
        Assert.Same(copyHead, cb.array[0]);
        Assert.Same(outside.transform, cb.array[1]);
        Assert.NotSame(body.tuning, cb.tuning);
        Assert.Same(copyHead, cb.tuning.pivot);
        Assert.Equal(250, cb.points);
        Assert.True(cb.awoke, "creation callback ran after the references were in place");
        // The given position applies to the root; the head keeps its local (0, 0, 1), giving (10,
        // 0, 1).
        Assert.Equal(new Vector3(10, 0, 1), copyHead.position);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
        // Redirecting must not write back into the template, or later copies would point into this
        // one.
        Assert.Same(head.transform, body.head);
    }

    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = GameObject.CreateTemplate("piece");
        var b = template.AddComponent<Body>();
        // Passing a component copies its whole object and returns the component's counterpart, not
        // a detached component.
        var copy = EngineObject.Instantiate(b);
        Assert.NotSame(b, copy);
        Assert.Same(copy, copy.gameObject.GetComponent<Body>());
        Assert.Same(SceneManager.GetActiveScene(), copy.gameObject.scene);
        Assert.Null(b.gameObject.scene);
    }

    [Fact]
    public void Hidden_template_children_stay_hidden_in_copies()
    {
        var template = GameObject.CreateTemplate("skins");
        var a = new GameObject("a");
        a.transform.SetParent(template.transform, false);
        var b = new GameObject("b");
        b.transform.SetParent(template.transform, false);
        // Only b is hidden by its own flag; a is inactive merely through the template root, so it
        // comes alive in the copy.
        b.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.False(copy.transform.GetChild(1).gameObject.activeSelf);
    }
}
