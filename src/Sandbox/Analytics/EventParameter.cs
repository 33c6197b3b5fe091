using System.Globalization;

namespace RunwayDuel.Sandbox.Analytics;

/// <summary>One typed parameter of an event: a text, a whole number or a double.</summary>
public sealed record EventParameter
{
    public EventParameter(string name, string value) => (Name, Value) = (name, value);

    public EventParameter(string name, long value) => (Name, Value) = (name, value);

    public EventParameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }

    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}

/// <summary>One event as the service logged it.</summary>
public sealed record LoggedEvent(DateTime Time, string Name, IReadOnlyList<EventParameter> Parameters);
