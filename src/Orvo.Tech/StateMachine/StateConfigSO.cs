using System.Reflection;
using Engine;

namespace Orvo.Tech;

/// <summary>The states of one owner class: one entry per state class declared for it, each with its state object.</summary>
public class StateConfigSO : DataAsset
{
    /// <summary>One state: its class's full name and its state object.</summary>
    public sealed class Config
    {
        /// <summary>Full name of the state class, namespace and declaring classes included.</summary>
        public string StateName = string.Empty;
        public IState? State;
    }

    public List<Config>? StatesList = new();

    /// <summary>
    /// Rebuilds <see cref="StatesList"/> for the owner class <paramref name="type"/>: one entry per
    /// concrete state class marked for it, in declaration order. Entries of classes already listed
    /// keep their state object and its values; entries of classes no longer meant for the owner go.
    /// </summary>
    public void ReinitializeForType(Type type)
    {
        var candidates = new List<Type>();
        foreach (var t in ProgramTypes.All())
            if (t.IsClass && !t.IsAbstract && typeof(IState).IsAssignableFrom(t)
                && t.GetCustomAttribute<StateFor>(inherit: false)?.StateObject == type)
                candidates.Add(t);

        var existing = new Dictionary<string, Config>(StringComparer.Ordinal);
        StatesList ??= new List<Config>();
        foreach (var entry in StatesList)
            existing[entry.StateName] = entry;

        StatesList.Clear();
        foreach (var candidate in candidates)
        {
            var name = candidate.FullName ?? candidate.Name;
            if (existing.TryGetValue(name, out var kept))
                StatesList.Add(kept);
            else
                StatesList.Add(new Config { StateName = name, State = (IState)Activator.CreateInstance(candidate)! });
        }
    }

    /// <summary>A full duplicate: new entries and new state objects.</summary>
    public override DataAsset Clone()
    {
        var copy = (StateConfigSO)MemberwiseClone();
        if (StatesList is not null)
        {
            copy.StatesList = new List<Config>(StatesList.Count);
            foreach (var entry in StatesList)
                copy.StatesList.Add(new Config { StateName = entry.StateName, State = entry.State?.Clone() });
        }
        return copy;
    }
}
