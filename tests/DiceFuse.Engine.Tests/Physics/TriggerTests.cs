/*
 * Checks which objects hear of a trigger overlap, and on which step. ContactRecorder components
 * log each event as a phase and the other object's name, and the tests compare those logs with the
 * expected sequence: an enter on the first step, a stay on each later one, one exit after the
 * overlap ends. DieOnFloor is the shared board of the first three tests, while the last two place
 * their own boxes. Overlaps are changed between steps or, through HolderSwitch, from inside a
 * handler.
 */
using System.Numerics;
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The floor's volume lies just under the floor top; a die carries a side holder (its first child)
    /// with small trigger volumes at its faces, of which only the bottom one reaches into the floor volume.
    /// </summary>
    private sealed class DieOnFloor
    {
        public DieOnFloor()
        {
            Scene = PhysicsScene.Create();
            Scene.Floor();
            // Spans y -0.19 to -0.01. The die's solid box ends at y 0 and stays out of it, while
            // the side Six reaches from -0.05 to 0.05 and so overlaps it by 0.04.
            FloorVolume = Scene.Box("FloorVolume", new Vector3(0, -0.1f, 0), new Vector3(10, 0.18f, 10), trigger: true);
            FloorLog = FloorVolume.AddComponent<ContactRecorder>();
            Die = Scene.Die("Die", new Vector3(2, 0.5f, 3));
            DieLog = Die.AddComponent<ContactRecorder>();
            Holder = Scene.Scene.CreateObject("Holder", Die);
            // The position is relative to the die, so this side sits at world y 0 and the side One
            // at y 1, out of the floor volume's reach. The holder has to exist first, as it is the
            // parent through which both sides are switched together.
            Bottom = Scene.Box("Six", new Vector3(0, -0.5f, 0), new Vector3(0.5f, 0.1f, 0.5f), trigger: true, parent: Holder);
            BottomLog = Bottom.AddComponent<ContactRecorder>();
            Scene.Box("One", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.1f, 0.5f), trigger: true, parent: Holder);
        }

        public PhysicsScene Scene { get; }
        public GameObject FloorVolume { get; }
        public GameObject Die { get; }
        public GameObject Holder { get; }
        public GameObject Bottom { get; }
        public ContactRecorder FloorLog { get; }
        public ContactRecorder DieLog { get; }
        public ContactRecorder BottomLog { get; }
    }

    [Theory]
    [InlineData("side holder switched off")]
    [InlineData("side volume disabled")]
    [InlineData("die removed")]
    public void DieInTheFloorVolumeGetsOneEnterThenAStayEveryStepAndOneExitWhenItEnds(string ending)
    {
        var board = new DieOnFloor();
        board.Scene.Step(10);

        // Ten steps make one enter and nine stays. Comparing the whole list also shows that
        // neither the die's solid box nor the side One is reported to the floor volume.
        Assert.Equal(["TriggerEnter Six", .. Enumerable.Repeat("TriggerStay Six", 9)], board.FloorLog.Log);
        // The side volume's own object and its die (the body's object) both hear of it, with the floor
        // volume as the other one (the side also reaches into the solid floor tile, a pair of its own).
        Assert.Equal(["TriggerEnter FloorVolume", .. Enumerable.Repeat("TriggerStay FloorVolume", 9)], FromFloorVolume(board.BottomLog));
        // Compared unfiltered, so the die must also hear of the side's overlap with the solid
        // floor tile, in the same order.
        Assert.Equal(board.BottomLog.Log, board.DieLog.Log);
        Assert.True(board.FloorLog.SawPhysicsStep);

        switch (ending)
        {
            case "side holder switched off": board.Holder.SetActive(false); break;
            case "side volume disabled": board.Bottom.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "die removed": board.Scene.Scene.RemoveNow(board.Die); break;
        }
        // Cleared after the change and before the next step, so whatever the logs hold afterwards
        // came from the five steps below: one exit, and no stay after it.
        board.FloorLog.Log.Clear();
        board.DieLog.Log.Clear();
        board.BottomLog.Log.Clear();
        board.Scene.Step(5);

        Assert.Equal(["TriggerExit Six"], board.FloorLog.Log);
        // Behaviours on objects that are no longer active hear nothing; the others get the exit.
        Assert.Equal(ending == "die removed" ? [] : ["TriggerExit FloorVolume"], FromFloorVolume(board.DieLog));
        // Switching the holder off makes Six inactive with it, so only the die hears the exit.
        // Disabling just the collider leaves Six active, so both hear it. Removing the die
        // silences both.
        Assert.Equal(ending == "side volume disabled" ? ["TriggerExit FloorVolume"] : [], FromFloorVolume(board.BottomLog));
    }

    /// <summary>
    /// The side and the die also log the solid floor tile, which the tests of the floor volume have
    /// to leave out.
    /// </summary>
    private static List<string> FromFloorVolume(ContactRecorder recorder) =>
        recorder.Log.Where(entry => entry.EndsWith(" FloorVolume")).ToList();

    [Fact]
    public void SwitchingTheSideHolderBackOnReadsTheDieAgain()
    {
        var board = new DieOnFloor();
        board.Scene.Step(2);
        board.Holder.SetActive(false);
        board.Scene.Step(2);
        board.Holder.SetActive(true);
        board.Scene.Step(2);

        // Two steps for each phase: enter and stay, then an exit and a silent step, then enter and
        // stay again. The returning pair counts as new and does not carry on with a stay.
        Assert.Equal(["TriggerEnter Six", "TriggerStay Six", "TriggerExit Six", "TriggerEnter Six", "TriggerStay Six"], board.FloorLog.Log);
    }

    [Fact]
    public void HandlerSwitchingTheVolumeOffEndsItsEventsAtOnce()
    {
        var board = new DieOnFloor();
        var reader = board.FloorVolume.AddComponent<HolderSwitch>();
        // Must be set before the first step, because the first event already uses it.
        reader.Holder = board.Holder;
        board.Scene.Step(4);

        // The floor reads the die once, switches its sides off, and hears the pair end on the next step.
        Assert.Equal(["TriggerEnter Six", "TriggerExit Six"], board.FloorLog.Log);
        Assert.Equal(1, reader.Reads);
    }

    [Theory]
    [InlineData("kinematic body and static trigger", true)]
    [InlineData("dynamic body and static trigger", true)]
    [InlineData("trigger on a body and static solid", true)]
    [InlineData("two volumes of one body", false)]
    [InlineData("two static volumes", false)]
    [InlineData("two solid volumes", false)]
    [InlineData("layers that do not meet", false)]
    public void OverlapsAreReportedOnlyForPairsTheRulesAllow(string setup, bool reported)
    {
        var scene = PhysicsScene.Create();
        // First and Second overlap by half a unit in every setup, so the positions never decide
        // the outcome; only triggers, bodies and layers do.
        var first = scene.Box("First", Vector3.Zero, Vector3.One, TestLayers.Walker, trigger: setup != "trigger on a body and static solid" && setup != "two solid volumes");
        var second = scene.Box("Second", new Vector3(0.5f, 0, 0), Vector3.One, TestLayers.Solid,
            trigger: setup == "trigger on a body and static solid", parent: setup == "two volumes of one body" ? first : null);
        if (setup == "two volumes of one body") second.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // The setups with two solid volumes and with layers that do not meet still get a kinematic
        // body here, so the missing trigger or the barred layer pair is the only thing that can
        // keep them silent.
        if (setup != "two static volumes" && setup != "two volumes of one body")
        {
            var body = second.AddComponent<Rigidbody>();
            body.IsKinematic = setup != "dynamic body and static trigger";
            // A dynamic body would otherwise start to fall during the three steps and could change
            // the overlap being tested.
            body.UseGravity = false;
        }
        // The body sits on the parent, so the child's volume belongs to it too and the pair lies
        // within one body.
        if (setup == "two volumes of one body") first.AddComponent<Rigidbody>().IsKinematic = true;
        if (setup == "layers that do not meet") scene.Physics.SetLayerCollision(TestLayers.Walker, TestLayers.Solid, false);
        var log = first.AddComponent<ContactRecorder>();

        scene.Step(3);

        Assert.Equal(reported ? ["TriggerEnter Second", "TriggerStay Second", "TriggerStay Second"] : [], log.Log);
    }

    [Theory]
    [InlineData("nothing changes", "Trigger", new[] { "TriggerStay", "TriggerStay", "TriggerStay" })]
    [InlineData("the static trigger is moved off the die", "Trigger", new[] { "TriggerExit" })]
    [InlineData("the static trigger shrinks off the die", "Trigger", new[] { "TriggerExit" })]
    [InlineData("the layers stop meeting", "Trigger", new[] { "TriggerExit" })]
    [InlineData("the die is moved off the trigger", "Trigger", new[] { "TriggerExit" })]
    [InlineData("a static trigger is made over the die", "Fresh", new[] { "TriggerEnter", "TriggerStay", "TriggerStay" })]
    [InlineData("a kinematic trigger is moved onto the die", "Mover", new[] { "TriggerEnter", "TriggerStay", "TriggerStay" })]
    public void A_resting_overlap_stays_until_something_moves_and_a_change_on_either_side_is_heard_at_once(string change, string other, string[] expected)
    {
        var scene = PhysicsScene.Create();
        var die = scene.Die("Die", Vector3.Zero);
        // Spans x 0.4 to 1.4 and overlaps the die, which ends at 0.5, by 0.1. Shrunk to a width of
        // 0.1 about the same centre it spans 0.85 to 0.95 and is clear of the die.
        var trigger = scene.Box("Trigger", new Vector3(0.9f, 0, 0), Vector3.One, TestLayers.Walker, trigger: true);
        var mover = scene.Box("Mover", new Vector3(5, 0, 0), Vector3.One, trigger: true);
        var moverBody = mover.AddComponent<Rigidbody>();
        moverBody.IsKinematic = true;
        var log = die.AddComponent<ContactRecorder>();
        scene.Step(5);
        Assert.Equal(["TriggerEnter Trigger", .. Enumerable.Repeat("TriggerStay Trigger", 4)], log.Log);

        switch (change)
        {
            case "the static trigger is moved off the die": trigger.Transform.Position = new Vector3(3, 0, 0); break;
            case "the static trigger shrinks off the die": trigger.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 1, 1); break;
            case "the layers stop meeting": scene.Physics.SetLayerCollision(TestLayers.Walker, TestLayers.Solid, false); break;
            case "the die is moved off the trigger": die.Transform.Position = new Vector3(-3, 0, 0); break;
            case "a static trigger is made over the die": scene.Box("Fresh", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true); break;
            case "a kinematic trigger is moved onto the die": mover.Transform.Position = new Vector3(0, 0.5f, 0); break;
        }
        // The first step after the change must already carry its enter or exit; a stay logged
        // there for a pair that was parted would fail the test.
        log.Log.Clear();
        scene.Step(3);

        // In the Fresh and Mover cases the die still rests in Trigger and goes on logging its
        // stays, so only the entries of the object in question are compared.
        Assert.Equal(expected.Select(phase => $"{phase} {other}"), log.Log.Where(entry => entry.EndsWith(" " + other)));
    }

    /// <summary>
    /// Switches the holder off from within the event itself. Enter and stay both count, so a Reads
    /// of 1 proves that no stay followed the enter.
    /// </summary>
    private sealed class HolderSwitch : Behaviour
    {
        public GameObject Holder { get; set; } = null!;
        public int Reads { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Read();
        protected internal override void OnTriggerStay(Collider other) => Read();

        private void Read()
        {
            Reads++;
            Holder.SetActive(false);
        }
    }
}
