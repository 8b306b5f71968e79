namespace Quillcast.Engine.Animators;

/// <summary>
/// The graph an animator plays: its states, the entry state played when the animator is enabled, the
/// transitions that can leave any state (checked before a state's own), and the trigger names it knows.
/// Authored as a plain asset file; clips are referenced by their asset paths.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = string.Empty;

    public string EntryState { get; set; } = string.Empty;

    public List<AnimatorState> States { get; set; } = [];

    public List<AnimatorTransition> AnyStateTransitions { get; set; } = [];

    /// <summary>Trigger names; triggers named by transitions are known as well.</summary>
    public List<string> Triggers { get; set; } = [];

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    public bool HasTrigger(string name)
    {
        if (Triggers.Contains(name))
        {
            return true;
        }

        foreach (var t in AnyStateTransitions)
        {
            if (t.Trigger == name)
            {
                return true;
            }
        }

        foreach (var s in States)
        {
            foreach (var t in s.Transitions)
            {
                if (t.Trigger == name)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public override string ToString() => Name;
}
