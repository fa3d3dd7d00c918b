using System.Collections;
using System.Xml;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// Reads the ads server's settings document once when it starts and publishes whether ads are on for
/// this application: off only when this application's entry says exactly "false"; on after any failure.
/// </summary>
public sealed class NuvexServerAds : Component
{
    public const string DocumentPath = "/nuvexstudioads/nx_ios_ads_settings.xml";

    static readonly WorldLocal<NuvexServerAds?> instanceLocal = new();
    // The entry number looked for; kept for the whole run, as the search it belongs to.
    static readonly WorldLocal<int> pickGameLocal = new();

    public bool adsEnabling;
    public string promoText = "";
    public string adsValue = "";
    public int countAds = 3;
    string crossPromoXMLUrlIOS = "", crossPromoXMLUrlWeb = "", crossPromoXMLUrlAndroid = "";

    static int pickGame { get => pickGameLocal.Value; set => pickGameLocal.Value = value; }

    /// <summary>The registered settings reader; found in the loaded scenes when none is registered. May be none.</summary>
    public static NuvexServerAds? Instance
    {
        get
        {
            var registered = instanceLocal.Value;
            if (registered.Live()) return registered;
            if (!World.HasCurrent) return null;
            var found = FindObjectOfType<NuvexServerAds>();
            if (found == null) return null;
            instanceLocal.Value = found;
            DontDestroyOnLoad(found);
            return found;
        }
    }

    /// <summary>Finished reading (well or not).</summary>
    public bool done { get; private set; }

    protected override void Awake()
    {
        var registered = instanceLocal.Value;
        if (registered.Live() && registered != this)
        {
            Destroy(gameObject);
            return;
        }
        instanceLocal.Value = this;
        crossPromoXMLUrlIOS = crossPromoXMLUrlWeb = crossPromoXMLUrlAndroid = AdsServer.At(DocumentPath);
    }

    protected override void OnDestroy()
    {
        if (instanceLocal.Value == this) instanceLocal.Value = null;
    }

    protected override void Start() => StartCoroutine(Read());

    IEnumerator Read()
    {
        // Every desktop platform reads the "other platforms" address (all three are the same).
        var fetch = WebFetch.GetText(crossPromoXMLUrlWeb);
        yield return fetch.wait;
        done = true;
        if (!fetch.succeeded)
        {
            Debug.Log("Nuvex icon ERROR: " + fetch.error);
            adsEnabling = true;
            yield break;
        }
        try
        {
            var doc = fetch.Document();
            ProcessGamesCount(SafeXml.Elements(doc, "games", "count"));
            ProcessGames(SafeXml.Elements(doc, "games", "game"));
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            // Not a document we can read, or an entry without a readable number: the flag keeps its value.
            Debug.LogException(e, this);
        }
    }

    void ProcessGamesCount(IEnumerable<XmlElement> nodes)
    {
        foreach (var node in nodes)
        {
            try { countAds = SafeXml.IntAttribute(node, "id"); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Debug.LogException(e, this);
                Debug.Log("There is some error in ID so enabling by default");
                adsEnabling = true;
            }
        }
    }

    void ProcessGames(IEnumerable<XmlElement> nodes)
    {
        foreach (var node in nodes)
        {
            if (pickGame < countAds) pickGame++;
            else Debug.Log("Nuvex Server ads search completed");
            if (SafeXml.IntAttribute(node, "id") != pickGame) continue;
            try { promoText = SafeXml.ChildText(node, "bundleId"); }
            catch (FormatException e)
            {
                Debug.LogException(e, this);
                Debug.Log("There is some error in BundleID so enabling by default");
                adsEnabling = true;
                continue;
            }
            if (promoText != Application.identifier)
            {
                adsEnabling = true;
                continue;
            }
            Debug.Log("Bundle Identifier matched");
            try { adsValue = SafeXml.ChildText(node, "adsEnabled"); }
            catch (FormatException e)
            {
                Debug.LogException(e, this);
                Debug.Log("There is some error in ADSEnabled tag so enabling by default");
                adsEnabling = true;
                return;
            }
            adsEnabling = adsValue != "false";
            return;
        }
    }
}
