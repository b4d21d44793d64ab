/*
 * Checks that a scene load waits for the end of the frame, swaps the scene object and rebuilds the
 * content, and that an unknown name is refused at the call.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class SceneLoadingTests
{
    /// <summary>
    /// Static state belongs to the process, not to a scene, so a load must leave it as it was.
    /// </summary>
    private static int survivingStatic;

    [Fact]
    public void LoadingASceneReplacesTheRunningOneAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        var builds = 0;
        using var fixture = new HostFixture(scene =>
        {
            builds++;
            // The build number goes into the object's name so that the journal tells the old scene
            // from the new.
            scene.CreateObject($"game{builds}").AddComponent<Recorder>(r => r.Journal = journal);
        });
        var first = fixture.Host.ActiveScene;
        fixture.Host.RunFrame();
        survivingStatic = 7;
        journal.Clear();

        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        Assert.Same(first, fixture.Host.ActiveScene);
        fixture.Host.RunFrame();

        Assert.NotSame(first, fixture.Host.ActiveScene);
        Assert.Equal(2, builds);
        // The old scene finishes its frame and is torn down before the new one is built; game2
        // gets no start or update until a later frame.
        Assert.Equal(
            ["game1.update", "game1.late", "game1.disable", "game1.destroy", "game2.create", "game2.enable"],
            journal);
        Assert.Equal(7, survivingStatic);
    }

    [Fact]
    public void LoadingAnUnknownSceneSaysWhichName()
    {
        using var fixture = new HostFixture(_ => { });

        var error = Assert.Throws<ArgumentException>(() => fixture.Host.LoadScene("Missing"));

        Assert.Contains("'Missing'", error.Message);
    }
}
