/*
 * Runs two scrolling games with reduced motion stored on, then turns it off in the same session.
 * The backdrop's texture offset tells whether it moved: exactly zero after 60 frames, and not zero
 * 10 frames after the switch.
 */
using Pinzaroll.Platform;
using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Rendering;
using Pinzaroll.Platform.Scenes;
using Pinzaroll.Platform.Storage;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

public class ReducedMotionTests
{
    [Theory]
    [InlineData("G001_Naves")]
    [InlineData("G002_EndRunner")]
    public void Reduced_motion_holds_the_scrolling_backdrop_still_and_it_moves_again_once_off(string scene)
    {
        var previous = Log.Output;
        Log.Output = TextWriter.Null;
        try
        {
            var host = new GameHost(seed: 2);
            var store = KeyValueStore.InMemory();
            store.SetInt(PlayerSettings.ReducedMotionKey, 1);
            store.Flush();
            host.SetService(store);
            SceneCatalog.RegisterAll(host.Scenes.Registry);
            host.LoadSceneNow(scene);
            host.StepFrames(60);

            var backdrops = new List<SpriteRenderer>();
            host.Scenes.ActiveScene.Walk(o =>
            {
                // The behaviour is matched by its type name, so renaming it would leave the list
                // empty and fail the check below.
                if (o.GetComponents<Behaviour>().Any(b => b.GetType().Name == "BGScroll") && o.GetComponent<SpriteRenderer>() is { } r)
                    backdrops.Add(r);
            });
            Assert.NotEmpty(backdrops);
            Assert.All(backdrops, r => Assert.Equal(0f, r.textureOffset.X));

            VariablesGlobales.instance!.ajustes.SetReducedMotion(false);
            host.StepFrames(10);
            // The same renderers are read again, so the change comes from the setting and not from
            // a reload.
            Assert.All(backdrops, r => Assert.NotEqual(0f, r.textureOffset.X));
        }
        finally
        {
            Log.Output = previous;
        }
    }
}
