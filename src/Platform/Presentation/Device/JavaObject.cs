namespace RunwayDuel.Platform.Device;

/// <summary>Answers one Java method from the stand-in's table, given the call's arguments.</summary>
public delegate object? JavaMethod(object?[] arguments);

/// <summary>
/// A stand-in for a Java object the game holds through the bridge: its class name, its fields and the
/// methods it answers, all set up by whoever builds the table.
/// </summary>
public sealed class JavaObject
{
    public JavaObject(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public Dictionary<string, object?> Fields { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, JavaMethod> Methods { get; } = new(StringComparer.Ordinal);

    public JavaObject WithField(string name, object? value)
    {
        Fields[name] = value;
        return this;
    }

    public JavaObject WithMethod(string name, JavaMethod answer)
    {
        Methods[name] = answer;
        return this;
    }

    public override string ToString() => ClassName;
}

/// <summary>What kind of reach into Java a call was.</summary>
public enum JavaCallKind
{
    GetStaticField,
    CallStaticMethod,
    GetField,
    CallMethod,
}

/// <summary>
/// One call through the bridge, as it was made: the class for static members, the object (and its class)
/// for the others, the member's name and the arguments.
/// </summary>
public sealed record JavaCall(JavaCallKind Kind, string ClassName, JavaObject? Object, string Member, IReadOnlyList<object?> Arguments);
