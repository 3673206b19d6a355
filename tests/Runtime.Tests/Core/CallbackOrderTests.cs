/*
 * Pins down the order in which the engine calls scripts back, within one frame and across
 * creation, hiding, destruction and scene loads. The scripts append a line to one shared static
 * list as each callback runs, and a test compares that list with the expected sequence after
 * stepping the engine. Tests usually step once or clear the list after setup, so that creation and
 * first-frame lines stay out of the measured frame. The last tests leave the list aside and check
 * which objects outlive a scene load and how a child's world placement follows its parent.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Core;

public class CallbackOrderTests : EngineTest
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so scripts on different objects, and of the other recording types, write into a
        /// single sequence whose order can be compared. It outlives a test, hence the clearing in
        /// the constructor.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Outside a batch, Awake and OnEnable run inside AddComponent, before the caller can set
        /// this, so they are logged as ":Awake" and ":OnEnable" with no name in front.
        /// </summary>
        public string Id = "";

        protected override void Awake() => Calls.Add(Id + ":Awake");
        protected override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected override void Start() => Calls.Add(Id + ":Start");
        protected override void Update() => Calls.Add(Id + ":Update");
        protected override void LateUpdate() => Calls.Add(Id + ":LateUpdate");
        protected override void OnTriggerEnter(Collider other) => Calls.Add(Id + ":TriggerEnter");
        protected override void OnTriggerStay(Collider other) => Calls.Add(Id + ":TriggerStay");
        protected override void OnApplicationPause(bool paused) => Calls.Add(Id + ":Pause " + paused);
        protected override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    /// <summary>
    /// Logs into the recorder's list under the fixed name "p", so pointer, trigger and frame
    /// callbacks can be ordered against each other.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IPointerDownHandler
    {
        protected override void Update() => Recorder.Calls.Add("p:Update");
        protected override void LateUpdate() => Recorder.Calls.Add("p:LateUpdate");
        public void OnPointerDown(PointerEventData e) => Recorder.Calls.Add("p:PointerDown");
    }

    private sealed class Asker : Behaviour
    {
        public string Id = "";

        protected override void FetchAhead(int stage) => Recorder.Calls.Add(Id + ":Fetch" + stage);
        protected override void Update() => Recorder.Calls.Add(Id + ":Update");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before each one and
    /// drops what the previous test left in the static list.
    /// </summary>
    public CallbackOrderTests() => Recorder.Calls.Clear();

    [Fact]
    public void A_crowd_asks_ahead_in_stage_order_before_each_step_and_the_steps_keep_their_order()
    {
        const int crowd = 8;
        for (int i = 0; i < crowd; i++) new GameObject("s" + i).AddComponent<Asker>().Id = "s" + i;
        // Gets creation and the first frame out of the way; the two frames measured below start
        // from an emptied list.
        Step();
        for (int frame = 0; frame < 2; frame++)
        {
            Recorder.Calls.Clear();
            Step();
            var updates = Recorder.Calls.FindAll(c => c.EndsWith(":Update"));
            // Updates must run in creation order, s0 to s7, however the fetches are interleaved
            // with them.
            Assert.Equal(Enumerable.Range(0, crowd).Select(i => "s" + i + ":Update"), updates);
            for (int i = 0; i < crowd; i++)
            {
                int step = Recorder.Calls.IndexOf("s" + i + ":Update");
                // Pairs each fetch line of this script with its index in the log, so it can be
                // placed before or after the script's Update.
                var stages = Recorder.Calls.Select((c, at) => (c, at)).Where(x => x.c.StartsWith("s" + i + ":Fetch")).ToList();
                // Every ask comes before the script's own step, stage by stage; past the first few, all of them.
                Assert.All(stages, x => Assert.True(x.at < step, x.c + " after the step"));
                // The lines differ only in their last digit, so sorting them as text is sorting by
                // stage. The first three scripts may have fewer fetches, or none, and still pass.
                Assert.Equal(stages.Select(x => x.c).OrderBy(c => c), stages.Select(x => x.c));
                if (i >= 3) Assert.Equal(new[] { "s" + i + ":Fetch0", "s" + i + ":Fetch1", "s" + i + ":Fetch2" }, stages.Select(x => x.c));
            }
        }
    }

    [Fact]
    public void Pointer_events_come_after_trigger_contacts_and_before_the_per_frame_and_after_movement_steps()
    {
        engine.Input.ScreenSize = new Vector2(800, 600);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Button");
        button.transform.SetParent(canvas.transform, false);
        var rect = button.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        button.AddComponent<PointerRecorder>();
        var body = new GameObject("a");
        body.AddComponent<SphereCollider>();
        body.AddComponent<Rigidbody>();
        body.AddComponent<Recorder>().Id = "a";
        // Uses up the first-frame callbacks; the measured frame then holds only what recurs or is
        // newly caused.
        Step();
        Recorder.Calls.Clear();

        // In one frame: a body arrives on the button's volume and the pointer goes down on it.
        new GameObject("other").AddComponent<SphereCollider>();
        // The middle of the 800 by 600 screen, which has to fall on the button for PointerDown to
        // be logged.
        engine.Input.SetPointer(0, new Vector2(400, 300), true);
        Step();
        // "p" comes before "a" in both Update and LateUpdate because its script was added first;
        // the trigger line comes ahead of the pointer line although it belongs to the later
        // object.
        Assert.Equal(new[] { "a:TriggerEnter", "p:PointerDown", "p:Update", "a:Update", "p:LateUpdate", "a:LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void One_frame_runs_start_then_triggers_then_update_then_late_update_then_pause()
    {
        var a = new GameObject("a");
        a.AddComponent<SphereCollider>();
        a.AddComponent<Rigidbody>();
        var rec = new Recorder { Id = "a" };
        var b = new GameObject("b");
        b.AddComponent<SphereCollider>();
        // Scripts are attached through the object so that creation callbacks run.
        a.AddComponent<Recorder>().Id = "a";
        // Drops the nameless Awake and OnEnable lines that AddComponent has just logged.
        Recorder.Calls.Clear();
        // Asked for before the frame, yet reported only at its end, after LateUpdate.
        engine.SetApplicationPaused(true);
        Step();
        Assert.Equal(new[] { "a:Start", "a:TriggerEnter", "a:Update", "a:LateUpdate", "a:Pause True" }, Recorder.Calls);
        Recorder.Calls.Clear();
        Step();
        // In the second frame Start does not repeat, the lasting contact turns from Enter into
        // Stay, and the pause is not reported again.
        Assert.Equal(new[] { "a:TriggerStay", "a:Update", "a:LateUpdate" }, Recorder.Calls);
        GC.KeepAlive(rec);
        GC.KeepAlive(b);
    }

    [Fact]
    public void Creation_callbacks_wait_until_a_batch_has_built_every_object()
    {
        Recorder first, second;
        // Inside the batch the callbacks are held back, so each Id is set before its Awake is
        // logged. Disposing the batch releases them.
        using (engine.Lifecycle.BeginBatch())
        {
            first = new GameObject("x").AddComponent<Recorder>();
            first.Id = "x";
            second = new GameObject("y").AddComponent<Recorder>();
            second.Id = "y";
            Assert.Empty(Recorder.Calls);
        }
        // Every Awake runs before the first OnEnable, so a script being enabled can count on the
        // others of its batch having woken.
        Assert.Equal(new[] { "x:Awake", "y:Awake", "x:OnEnable", "y:OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void Hiding_disables_and_destroying_tears_down_at_end_of_frame()
    {
        var go = new GameObject("z");
        go.AddComponent<Recorder>().Id = "z";
        Step();
        Recorder.Calls.Clear();
        go.SetActive(false);
        Step();
        // A hidden object gets OnDisable but no Update or LateUpdate in the frame that follows.
        Assert.Equal(new[] { "z:OnDisable" }, Recorder.Calls);
        go.SetActive(true);
        Recorder.Calls.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object: it still gets its Update and LateUpdate in the coming
        // frame, then OnDisable and OnDestroy.
        Assert.False(go.IsDestroyed);
        Step();
        Assert.Equal(new[] { "z:Update", "z:LateUpdate", "z:OnDisable", "z:OnDestroy" }, Recorder.Calls.Where(c => !c.EndsWith("OnEnable")).ToArray());
        // The variable still holds a reference; the engine's own == makes a destroyed object equal
        // to null.
        Assert.True(go == null);
    }

    [Fact]
    public void A_registration_of_an_unloaded_scene_reads_as_absent()
    {
        Recorder? registered = new GameObject("reg").AddComponent<Recorder>();
        engine.Scenes.LoadScene("Other");
        // The load is complete once this step ends, and the old scene's objects are destroyed with
        // it.
        Step();
        Assert.True(registered == null);
        Assert.Equal("Other", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Kept_objects_survive_scene_loads()
    {
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        engine.Scenes.LoadScene("Other");
        Step();
        Assert.False(keep == null);
        Assert.True(drop == null);
        Assert.Same(keep, GameObject.Find("keep"));
    }

    [Fact]
    public void World_placement_follows_parents()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = GameMath.Euler(0, 90, 0);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 2);
        // A quarter turn about Y carries local +Z to world +X, so (0, 0, 2) under a parent at (10,
        // 0, 0) lands at (12, 0, 0).
        var p = child.transform.position;
        Assert.Equal(12f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(1f, child.transform.forward.X, 3);
        // Setting the world position works back to local values: the offset from the parent is (0,
        // 0, -3), and undoing the quarter turn makes it (3, 0, 0).
        child.transform.position = new Vector3(10, 0, -3);
        Assert.Equal(3f, child.transform.localPosition.X, 3);
    }
}
