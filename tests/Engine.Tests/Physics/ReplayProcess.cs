using System.Diagnostics;
using System.Numerics;
using System.Security.Cryptography;

namespace Engine.Tests.Physics;

/// <summary>
/// A seeded pile of boxes and spheres dropped onto a ground and stepped for a fixed time, reduced
/// to a hash of every body's final pose. The test assembly's entry point runs it, so a test can
/// compare the result of a fresh process with its own.
/// </summary>
public static class ReplayProcess
{
    public const string Command = "physics-pile";

    /// <summary>Entry point of the test assembly: <c>physics-pile SEED STEPS</c> prints the pile's hash.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == Command && int.TryParse(args[1], out int seed) && int.TryParse(args[2], out int steps))
        {
            Console.WriteLine(Pile(seed, steps, multiThreaded: true, between: null));
            return 0;
        }
        Console.Error.WriteLine($"usage: {Command} SEED STEPS");
        return 2;
    }

    /// <summary>Runs the pile; <paramref name="between"/> runs after each body is made (to disturb the process around it).</summary>
    public static string Pile(int seed, int steps, bool multiThreaded, Action? between)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = seed });
        host.Log.Sink = null;
        host.RegisterScene("Pile", _ => { });
        host.LoadFirstScene(0);
        host.GetSystem<PhysicsSystem>().MultiThreaded = multiThreaded;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);

        var bodies = new List<RigidBody>();
        for (int i = 0; i < 150; i++)
        {
            var so = new SceneObject($"P{i}");
            so.Transform.Position = new Vector3(Rng.Range(-3f, 3f), 1f + i * 0.35f, Rng.Range(-3f, 3f));
            so.Transform.Rotation = Rng.Rotation;
            var rb = so.AddComponent<RigidBody>();
            rb.Mass = Rng.Range(0.5f, 3f);
            if (i % 3 == 0)
                so.AddComponent<SphereCollider>().Radius = Rng.Range(0.3f, 0.6f);
            else
                so.AddComponent<BoxCollider>().Size = new Vector3(Rng.Range(0.5f, 1.2f), Rng.Range(0.5f, 1.2f), Rng.Range(0.5f, 1.2f));
            if (i % 5 == 0)
                rb.AddForce(Rng.OnUnitSphere * 4f, PushKind.VelocityChange);
            bodies.Add(rb);
            between?.Invoke();
        }
        host.Step(steps);

        var bytes = new List<byte>();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            foreach (float v in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                bytes.AddRange(BitConverter.GetBytes(v));
        }
        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }

    /// <summary>Runs the pile in a new process of this assembly and returns what it printed.</summary>
    public static string PileInProcess(int seed, int steps)
    {
        var dll = typeof(ReplayProcess).Assembly.Location;
        var dir = Path.GetDirectoryName(dll)!;
        var name = Path.GetFileNameWithoutExtension(dll);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", "--runtimeconfig", Path.Combine(dir, name + ".runtimeconfig.json"), "--depsfile", Path.Combine(dir, name + ".deps.json"), dll, Command, seed.ToString(), steps.ToString() })
            psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the replay process did not finish within a minute");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the replay process failed ({process.ExitCode}): {error.Result}");
        return output.Result.Trim();
    }
}
