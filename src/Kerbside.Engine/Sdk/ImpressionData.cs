using System.Globalization;
using System.Text.Json;

namespace Kerbside.Engine.Sdk;

/// <summary>What the ad network reports for one shown ad: a readable form and its raw data text.</summary>
public sealed record ImpressionData(string AdUnit, string Placement, string Network, double Revenue, string Country)
{
    /// <summary>The raw data as a JSON object.</summary>
    public string AllData => "{" +
        "\"adUnit\":" + JsonSerializer.Serialize(AdUnit) +
        ",\"placement\":" + JsonSerializer.Serialize(Placement) +
        ",\"adNetwork\":" + JsonSerializer.Serialize(Network) +
        ",\"revenue\":" + Revenue.ToString("0.######", CultureInfo.InvariantCulture) +
        ",\"country\":" + JsonSerializer.Serialize(Country) + "}";

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"ImpressionData {{adUnit: {AdUnit}, placement: {Placement}, adNetwork: {Network}, revenue: {Revenue:0.######}, country: {Country}}}");
}
