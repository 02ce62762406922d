namespace GameEngine.Animation;

public enum AnimatorParameterKind
{
    /// <summary>Holds true or false until it is set again.</summary>
    Bool,

    /// <summary>Set once; stays set until a transition that tests it fires, or until reset.</summary>
    Trigger,
}

/// <summary>A named parameter of a controller; each animator keeps its own value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, int index, bool defaultBool)
    {
        Name = name;
        Kind = kind;
        Index = index;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    /// <summary>Slot in each animator's value table.</summary>
    public int Index { get; }

    /// <summary>The value a bool parameter starts with.</summary>
    public bool DefaultBool { get; internal set; }

    public override string ToString() => Name + " (" + Kind + ")";
}
