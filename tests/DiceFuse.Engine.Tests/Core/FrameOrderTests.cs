/*
 * Steps a headless host by hand to pin the order of work inside a frame and the life of scene
 * objects: start, removal, tags, scene loads and template copies. TestScenes.Host runs the build
 * code before it returns, so objects caught in outer variables are there before the first step.
 * Changes made between steps are checked once before the next step and once after it where the
 * delay matters.
 */
using DiceFuse.Engine;

namespace DiceFuse.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void StartRunsBeforeTheFirstUpdateAndARoutinesFirstStepRunsInsideTheStart()
    {
        var log = new List<string>();
        var host = TestScenes.Host(scene => scene.CreateObject("A").AddComponent(new FrameLog(log)));

        host.Step();
        // The routine runs up to its first yield inside Start, so its entry comes before the first
        // update, and the end-of-frame wait resumes only after LateUpdate.
        Assert.Equal(new[] { "a.start", "a.routine-first", "a.update", "a.late", "a.routine-end-of-frame" }, log);

        log.Clear();
        host.Step();
        // A next-frame wait resumes between Update and LateUpdate of the following frame.
        Assert.Equal(new[] { "a.update", "a.routine-next-frame", "a.late" }, log);
    }

    [Fact]
    public void AnObjectEnabledLaterStartsBeforeItsFirstUpdate()
    {
        var log = new List<string>();
        GameObject? late = null;
        var host = TestScenes.Host(scene =>
        {
            late = scene.CreateObject("Late");
            late.AddComponent(new FrameLog(log, "late"));
            // The object is switched off while the scene is still being built, so three frames
            // pass without even its Start.
            late.SetActive(false);
        });
        host.Step(3);
        Assert.Empty(log);

        late!.SetActive(true);
        host.Step();
        Assert.Equal("late.start", log[0]);
        Assert.Contains("late.update", log);
    }

    [Fact]
    public void RemovalTakesEffectAtTheEndOfTheFrameAndEndsTheObjectsRoutines()
    {
        var log = new List<string>();
        GameObject? target = null;
        var host = TestScenes.Host(scene =>
        {
            target = scene.CreateObject("Target");
            scene.CreateObject("Child", target);
            target.AddComponent(new FrameLog(log));
        });
        host.Step();
        var child = target!.GetChild(0);

        host.Scene.Remove(target);
        // Remove only marks the object: until the next step ends it still exists and can still be
        // found by name.
        Assert.True(GameObject.Exists(target));
        Assert.NotNull(host.Scene.Find("Target"));

        host.Step();
        Assert.False(GameObject.Exists(target));
        Assert.False(GameObject.Exists(child));
        Assert.Null(host.Scene.Find("Target"));
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void DelayedRemovalCountsScaledSeconds()
    {
        GameObject? target = null;
        var host = TestScenes.Host(scene => target = scene.CreateObject("Target"));
        host.Time.TimeScale = 0.5f;
        host.Scene.Remove(target!, 1f);

        // At half speed 1.9 real seconds are 0.95 scaled seconds, short of the one-second delay;
        // 0.2 more make 1.05.
        host.StepSeconds(1.9f);
        Assert.True(GameObject.Exists(target));
        host.StepSeconds(0.2f);
        Assert.False(GameObject.Exists(target));
    }

    [Fact]
    public void FindingByNameOrTagSeesActiveObjectsOnly()
    {
        var host = TestScenes.Host(scene =>
        {
            var parent = scene.CreateObject("Parent");
            var hidden = scene.CreateObject("Hidden", parent);
            hidden.Tag = "Dice";
            // Only the parent is switched off, yet the tagged child must drop out of each search
            // as well.
            parent.SetActive(false);
            scene.CreateObject("Shown").Tag = "Dice";
        });
        var found = new List<GameObject>();
        host.Scene.FindAllWithTag("Dice", found);

        Assert.Equal(new[] { "Shown" }, found.Select(o => o.Name));
        Assert.Equal(1, host.Scene.CountWithTag("Dice"));
        Assert.Null(host.Scene.Find("Hidden"));
        Assert.Equal("Shown", host.Scene.FindWithTag("Dice")!.Name);
    }

    [Fact]
    public void FindingByTagFollowsRetaggingAndRemovalAndKeepsCreationOrder()
    {
        var host = TestScenes.Host(scene =>
        {
            foreach (var name in new[] { "A", "B", "C", "D" }) scene.CreateObject(name);
        });
        var scene = host.Scene;
        GameObject Named(string name) => scene.Objects.First(o => o.Name == name);
        // The tags are set out of creation order, C leaves Pad and comes back, and B is removed
        // while tagged. A result of A, C, D therefore has to follow creation order, not the order
        // of tagging.
        Named("D").Tag = "Pad";
        Named("B").Tag = "Pad";
        Named("C").Tag = "Pad";
        Named("C").Tag = "Dice";
        Named("A").Tag = "Pad";
        scene.RemoveNow(Named("B"));
        Named("C").Tag = "Pad";
        var found = new List<GameObject>();
        scene.FindAllWithTag("Pad", found);

        Assert.Equal(new[] { "A", "C", "D" }, found.Select(o => o.Name));
        Assert.Equal(0, scene.CountWithTag("Dice"));
        host.Step();
        Named("D").Tag = GameObject.DefaultTag;
        Assert.Equal("A", scene.FindWithTag("Pad")!.Name);
        Assert.Equal(2, scene.CountWithTag("Pad"));
        // D alone has the default tag now, since A and C are pads and B is gone.
        Assert.Equal(1, scene.CountWithTag(GameObject.DefaultTag));
    }

    [Fact]
    public void SceneLoadBuildsAFreshSceneAtTheEndOfTheFrame()
    {
        var builds = 0;
        var host = TestScenes.Host(scene =>
        {
            builds++;
            scene.CreateObject("Marker");
        });
        var first = host.Scene;
        var marker = first.Find("Marker");

        host.Runtime.LoadScene("Test");
        // LoadScene only asks for the change, so the old scene stays in place until the step.
        Assert.Same(first, host.Scene);
        host.Step();

        Assert.NotSame(first, host.Scene);
        // One build came from the host's own load and one from LoadScene.
        Assert.Equal(2, builds);
        Assert.NotSame(marker, host.Scene.Find("Marker"));
    }

    [Fact]
    public void ATemplateCopyIsFreshAndUnrotated()
    {
        var template = new Template("Puff", scene =>
        {
            var root = scene.CreateObject("Puff");
            root.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1, 0, 0);
            scene.CreateObject("Part", root);
            return root;
        });
        var host = TestScenes.Host(_ => { });

        var a = host.Scene.Instantiate(template, new System.Numerics.Vector3(1, 2, 3));
        var b = host.Scene.Instantiate(template, System.Numerics.Vector3.Zero);

        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        // The yaw that the template's build code gave the root is replaced, while the child it
        // made is kept.
        Assert.Equal(System.Numerics.Quaternion.Identity, a.Transform.Rotation);
        Assert.Equal(1, a.ChildCount);
    }
}
