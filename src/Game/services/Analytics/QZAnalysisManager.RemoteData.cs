namespace RunwayDuel.Game.Services.Analytics;

public partial class QZAnalysisManager
{
    /// <summary>
    /// One entry of the remote-configuration registry: a name, which value field a fetched value goes to, and
    /// the value itself (the default until a fetch writes over it). The registry and its fetch come with
    /// remote configuration; the receivers that take an entry are written against this record already.
    /// </summary>
    public sealed class FirebaseRemoteData
    {
        public enum DataType
        {
            NUMBER = 0,
            STRING = 1,
            BOOLEAN = 2,
            JSON = 3,
        }

        public string name = "";
        public DataType type;
        public int DefaultValue_Number;
        public string DefaultValue_String = "";
        public bool DefaultValue_Boolean;
        public string DefaultValue_Json = "";
    }
}
