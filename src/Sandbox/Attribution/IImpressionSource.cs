namespace RunwayDuel.Sandbox.Attribution;

/// <summary>An ad object of the second ad network that reports each impression it makes.</summary>
public interface IImpressionSource
{
    event Action ImpressionRecorded;
}
