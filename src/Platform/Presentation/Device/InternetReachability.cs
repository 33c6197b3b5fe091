namespace RunwayDuel.Platform.Device;

/// <summary>How the device reaches the internet, as far as it can tell without sending anything.</summary>
public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}
