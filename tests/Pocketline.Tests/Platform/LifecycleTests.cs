/*
 * Checks when scene objects and their components receive hooks as a host runs frame by frame. Most
 * tests build content through HostFixture, let Recorder components write into one list, and
 * compare the whole list, so a missing, extra or misplaced hook fails alike. The build callback
 * runs inside the fixture's constructor, so creation hooks are already in the journal before the
 * first frame. Tests clear the journal after setup when only later hooks matter.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void FirstFramesRunHooksInTheDocumentedOrder()
    {
        var journal = new List<string>();
        using var fixture = new HostFixture(scene =>
        {
            var root = scene.CreateObject("a");
            // The journal is handed over in the AddComponent callback, which has to run before
            // OnCreate, or "a.create" would land in the recorder's own default list.
            root.AddComponent<Recorder>(r => r.Journal = journal);
            new SceneObject("b", root).AddComponent<Recorder>(r => r.Journal = journal);
        });

        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable"], journal);
        journal.Clear();
        fixture.Host.RunFrames(2);

        // Each phase finishes for both objects before the next phase begins, parent before child.
        // Start appears only in the first of the two frames.
        Assert.Equal(
            ["a.start", "b.start", "a.update", "b.update", "a.late", "b.late", "a.update", "b.update", "a.late", "b.late"],
            journal);
    }

    [Fact]
    public void InactiveObjectIsCreatedOnlyWhenFirstActivated()
    {
        var journal = new List<string>();
        // The build callback assigns this during the fixture's construction, so it is set before
        // the first use below.
        SceneObject hidden = null!;
        using var fixture = new HostFixture(scene =>
        {
            hidden = scene.CreateObject("h");
            // The object is switched off before the component is added; on an active object,
            // OnCreate and OnEnable would run at once.
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>(r => r.Journal = journal);
        });
        fixture.Host.RunFrames(3);
        Assert.Empty(journal);

        hidden.SetActive(true);
        fixture.Host.RunFrame();

        // The first activation catches up on everything: create and enable, then start, update and
        // late within the one frame that follows.
        Assert.Equal(["h.create", "h.enable", "h.start", "h.update", "h.late"], journal);
    }

    [Fact]
    public void DisablingAComponentStopsItsHooksButNotItsRoutines()
    {
        var journal = new List<string>();
        Recorder recorder = null!;
        using var fixture = new HostFixture(scene =>
            recorder = scene.CreateObject("r").AddComponent<Recorder>(r => r.Journal = journal));
        fixture.Host.RunFrame();
        var ticks = 0;
        recorder.StartRoutine(Count());
        journal.Clear();

        recorder.Enabled = false;
        fixture.Host.RunFrames(3);

        Assert.Equal(["r.disable"], journal);
        // One tick comes from StartRoutine, which runs the body up to its first yield, and three
        // from the frames run while the component is disabled: 1 + 3 = 4.
        Assert.Equal(4, ticks);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        SceneObject doomed = null!;
        using var fixture = new HostFixture(scene =>
        {
            doomed = scene.CreateObject("d");
            doomed.AddComponent<Recorder>(r => r.Journal = journal);
            new SceneObject("child", doomed);
        });
        fixture.Host.RunFrame();
        journal.Clear();

        // Destroy only requests removal. Until the next frame ends, the object and its child can
        // still be found, and the object still gets its update and late hooks.
        doomed.Destroy();
        Assert.False(doomed.IsDestroyed);
        Assert.NotNull(fixture.Scene.Find("child"));
        fixture.Host.RunFrame();

        Assert.True(doomed.IsDestroyed);
        Assert.Null(fixture.Scene.Find("d"));
        Assert.Null(fixture.Scene.Find("child"));
        // Disable precedes destroy, and both follow the last frame's normal hooks.
        Assert.Equal(["d.update", "d.late", "d.disable", "d.destroy"], journal);
    }

    [Fact]
    public void TemplatesComeToLifeWhenPlacedUnderALiveParent()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        using var fixture = new HostFixture(scene => parent = scene.CreateObject("parent"));
        // The row is built with no parent and so outside the scene; its hooks run once Instantiate
        // places it under the live parent.
        var template = new ViewTemplate<Recorder>("Row", () =>
        {
            var root = new SceneObject("row");
            root.AddComponent<Recorder>(r => r.Journal = journal);
            return root;
        });

        var first = template.Instantiate(parent);
        var second = template.Instantiate(parent);

        Assert.NotSame(first, second);
        Assert.Equal(["row.create", "row.enable", "row.create", "row.enable"], journal);
        // Instances are appended, so the children stand in the order they were placed.
        Assert.Equal([first.SceneObject, second.SceneObject], parent.Children);
    }

    [Fact]
    public void SetAsLastSiblingReordersChildren()
    {
        SceneObject parent = null!;
        using var fixture = new HostFixture(scene => parent = scene.CreateObject("p"));
        var a = new SceneObject("a", parent);
        new SceneObject("b", parent);

        a.SetAsLastSibling();

        // Moving "a" to the end leaves "b" first without changing which children there are.
        Assert.Equal(["b", "a"], parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void FindsIncludeInactiveObjectsOnlyWhenAsked()
    {
        using var fixture = new HostFixture(scene =>
        {
            var hidden = scene.CreateObject("hidden");
            hidden.SetActive(false);
            // This object is itself active; it counts as inactive because its parent is switched
            // off.
            new SceneObject("inner", hidden).AddComponent<Probe>();
        });

        // Lookup by name sees inactive objects, while lookup by type skips them unless told
        // otherwise.
        Assert.NotNull(fixture.Scene.Find("inner"));
        Assert.Null(fixture.Scene.FindObjectOfType<Probe>());
        Assert.NotNull(fixture.Scene.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        // Capture starts before the host is built so that the error logged during the frame is
        // caught.
        using var log = Log.Capture();
        using var fixture = new HostFixture(scene =>
        {
            scene.CreateObject("bad").AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                // Throwing in start, which runs once, gives exactly one fault to count.
                r.OnStartAction = _ => throw new InvalidOperationException("broken content");
            });
            scene.CreateObject("good").AddComponent<Recorder>(r => r.Journal = journal);
        });

        fixture.Host.RunFrame();

        // "good" comes after "bad", so its update shows that the exception stopped neither the
        // later object nor the later phases.
        Assert.Contains("good.update", journal);
        Assert.Single(fixture.Host.Faults);
        Assert.Contains(log.LinesAt(LogLevel.Error), line => line.Contains("broken content"));
    }
}
