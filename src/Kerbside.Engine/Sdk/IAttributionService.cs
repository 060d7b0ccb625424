namespace Kerbside.Engine.Sdk;

/// <summary>
/// The install-attribution service as the game uses it: debug switch, initialise with a developer key and a
/// receiver of conversion data, start, in-app events and its own tagged log.
/// </summary>
public interface IAttributionService
{
    /// <summary>Turns the service's debug lines in the engine log on or off.</summary>
    void SetDebug(bool enabled);

    /// <summary>Sets the developer key and the receiver of the four conversion-data callbacks (null: none are made).</summary>
    void Init(string devKey, IConversionDataReceiver? receiver);

    /// <summary>Starts attribution; the conversion data arrives later on the main thread.</summary>
    void Start();

    /// <summary>Sends an in-app event with string values.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);

    /// <summary>Writes a tagged line to the service's own log.</summary>
    void Log(string tag, string text);
}

/// <summary>Receives the attribution service's answers, each on the main thread with one string.</summary>
public interface IConversionDataReceiver
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
