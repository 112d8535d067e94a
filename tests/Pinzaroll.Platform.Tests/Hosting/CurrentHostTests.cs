using Pinzaroll.Platform.Hosting;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Tests.Hosting;

/// <summary>
/// Which host code without a host at hand reaches: the one whose frame runs, else the one this
/// flow made or ran last; a host run inside another's frame gives the outer one back; scene state
/// goes with its scene; each flow of control keeps its own.
/// </summary>
public class CurrentHostTests
{
    private sealed class Counter { public int value; }

    /// <summary>Records the current host each frame, and runs a guest host's frame inside its own when given one.</summary>
    private sealed class Witness : Behaviour
    {
        public readonly List<GameHost?> seen = new();
        public GameHost? guest;
        protected internal override void OnUpdate()
        {
            seen.Add(GameHost.Current);
            guest?.Step(1f / 60);
            seen.Add(GameHost.Current);
        }
    }

    private static (GameHost host, Witness witness) Host(string scene = "S")
    {
        var host = new GameHost(seed: 1);
        Witness? witness = null;
        host.Scenes.Registry.Register(scene, s => witness = s.CreateObject("witness").AddComponent<Witness>());
        host.LoadSceneNow(scene);
        return (host, witness!);
    }

    [Fact]
    public void The_host_made_or_run_last_is_current_outside_a_frame_and_the_running_one_inside()
    {
        var (a, witnessA) = Host();
        Assert.Same(a, GameHost.Current);
        var (b, witnessB) = Host();
        Assert.Same(b, GameHost.Current);

        a.Step(1f / 60);
        Assert.Same(a, GameHost.Current);
        Assert.All(witnessA.seen, h => Assert.Same(a, h));
        b.Step(1f / 60);
        Assert.All(witnessB.seen, h => Assert.Same(b, h));

        using (a.MakeCurrent()) Assert.Same(a, GameHost.Current);
        Assert.Same(a, GameHost.Current); // used last
    }

    [Fact]
    public void A_host_stepped_inside_another_s_frame_hands_the_outer_one_back()
    {
        var (guest, guestWitness) = Host();
        var (outer, outerWitness) = Host();
        outerWitness.guest = guest;

        outer.Step(1f / 60);

        Assert.Equal([outer, outer], outerWitness.seen);
        Assert.Equal([guest, guest], guestWitness.seen);
        Assert.Same(outer, GameHost.Current); // the guest never became the flow's own
    }

    [Fact]
    public void Scene_state_goes_with_its_scene_and_host_state_stays_with_the_host()
    {
        var (host, _) = Host();
        host.Scenes.Registry.Register("T", _ => { });
        Ambient.OfScene<Counter>().value = 5;
        Ambient.OfHost<Counter>().value = 7;

        host.LoadSceneNow("T");

        Assert.Equal(0, Ambient.OfScene<Counter>().value);
        Assert.Equal(7, Ambient.OfHost<Counter>().value);
        Assert.Same(host.GetService<Counter>(), Ambient.OfHost<Counter>());
    }

    [Fact]
    public void Each_flow_of_control_keeps_its_own_host_and_its_own_state_without_one()
    {
        var (mine, _) = Host();
        Ambient.OfHost<Counter>().value = 1;

        var other = Task.Run(() =>
        {
            var (theirs, _) = Host();
            Ambient.OfHost<Counter>().value = 2;
            return (theirs, GameHost.Current);
        }).Result;

        Assert.Same(other.theirs, other.Item2);
        Assert.Same(mine, GameHost.Current);
        Assert.Equal(1, Ambient.OfHost<Counter>().value);

        // A flow with no host at all counts on its own.
        int alone = ExecutionContextFree(() => { Ambient.OfScene<Counter>().value += 3; return Ambient.OfScene<Counter>().value; });
        Assert.Equal(3, alone);
    }

    /// <summary>Runs <paramref name="work"/> on a flow that inherits nothing (no host, no state), as a fresh thread's would.</summary>
    private static int ExecutionContextFree(Func<int> work)
    {
        using var suppressed = ExecutionContext.SuppressFlow();
        return Task.Run(work).GetAwaiter().GetResult();
    }

    [Fact]
    public void A_service_is_one_per_type_and_goes_only_when_it_is_the_one_kept()
    {
        var host = new GameHost();
        var first = new Counter();
        host.SetService(first);
        Assert.Same(first, host.GetOrAddService<Counter>());

        host.RemoveService(new Counter());
        Assert.Same(first, host.GetService<Counter>());
        host.RemoveService(first);
        Assert.Null(host.GetService<Counter>());
        Assert.NotSame(first, host.GetOrAddService<Counter>());
    }
}
