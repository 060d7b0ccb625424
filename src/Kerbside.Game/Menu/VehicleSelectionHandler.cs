using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.State;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Menu;

/// <summary>
/// The garage: shows one bus model with its card, browses with "Next" and "Prev", buys a locked bus with
/// coins, and lets "Play" go on only while an owned bus is shown.
/// </summary>
/// <remarks>
/// Ownership is the stored string "prefBusUnlocked", one character per bus ('1' owned). The main menu uses
/// the same model display for its showcase bus.
/// </remarks>
public sealed class VehicleSelectionHandler : Component
{
    private static readonly InstanceSlot<VehicleSelectionHandler> Slot = new();

    /// <summary>The current instance while the garage is active.</summary>
    public static VehicleSelectionHandler? staticscript_VehicleSelect => Slot.Value;

    public GameObject[] mg_busArray = Array.Empty<GameObject>();
    public Sprite[] msprite_busInfo = Array.Empty<Sprite>();
    public Image mImg_busInfo = null!;
    public int mi_busNumber;
    public string mstring_busLock = "";
    public Image mImg_btnPlay = null!;
    public Sprite msprite_playOn = null!, msprite_playOff = null!;
    public int mi_cash;
    public int[] mi_busCostArray = Array.Empty<int>();
    public GameObject mg_buyBtn = null!;
    public Image mImg_buyBtn = null!;
    public Sprite[] msprite_buy = Array.Empty<Sprite>();

    /// <summary>The play button's caption: "PLAY" for an owned bus, what it takes to own a locked one.</summary>
    public Text mText_playCaption = null!;

    /// <summary>The caption of the play button while it plays.</summary>
    public const string PlayCaption = "PLAY";

    private float _playFontSize;

    protected override void OnCreated() => mi_cash = Prefs.GetInt(StaticVariables.sv_iprefMoney);

    protected override void OnActivated() => Slot.ClaimWhileActive(this);

    protected override void OnDeactivated() => Slot.ReleaseWhileActive();

    protected override void OnFirstFrame()
    {
        int? bus = StaticVariables.enum_menuState switch
        {
            eMenuState.None or eMenuState.Menu => 6,
            eMenuState.Garage => StaticVariables.sv_ibusSelected,
            _ => null,
        };
        if (bus is not { } shown) return;
        mi_busNumber = shown;
        ShowBus(shown);
    }

    /// <summary>Shows bus <paramref name="bus"/> with its card and buy picture; the browse buttons hide at the ends.</summary>
    public void ShowBus(int bus)
    {
        mi_busNumber = bus;
        for (int i = 0; i < mg_busArray.Length; i++)
        {
            bool shown = i == bus;
            if (shown)
            {
                mImg_busInfo.Sprite = msprite_busInfo[bus];
                mImg_buyBtn.Sprite = msprite_buy[bus];
            }
            mg_busArray[i].SetActive(shown);
        }
        var menu = MenuManager.staticscript_menuMgr!;
        if (bus == 0) menu.mg_btnPrev.SetActive(false);
        else if (bus == mg_busArray.Length - 1) menu.mg_btnNext.SetActive(false);
        else
        {
            menu.mg_btnPrev.SetActive(true);
            menu.mg_btnNext.SetActive(true);
        }
        BusLockCheck();
    }

    /// <summary>
    /// True when the shown bus may be played. Outside the garage it always is and nothing changes on
    /// screen; in the garage the buy button and the play look follow the bus's ownership.
    /// </summary>
    public bool BusLockCheck()
    {
        mstring_busLock = Prefs.GetString(StaticVariables.sv_sprefBusUnlocked);
        char owned = mi_busNumber >= 0 && mi_busNumber < mstring_busLock.Length ? mstring_busLock[mi_busNumber] : '0';
        Log.Write("bus number: " + mi_busNumber);
        Log.Write("CharArray: " + owned);
        if (StaticVariables.enum_menuState != eMenuState.Garage) return true;
        if (owned == '1')
        {
            Log.Write("True");
            mg_buyBtn.SetActive(false);
            mImg_btnPlay.Sprite = msprite_playOn;
            Caption(PlayCaption);
            return true;
        }
        Log.Write("false");
        mg_buyBtn.SetActive(true);
        mImg_btnPlay.Sprite = msprite_playOff;
        Caption(PriceCaption(Prefs.GetInt(StaticVariables.sv_iprefMoney), mi_busCostArray[mi_busNumber]));
        return false;
    }

    /// <summary>What the play button says over a locked bus: "Buy for 220,000" when the coins cover it, else "Need 40,000 more".</summary>
    public static string PriceCaption(int coins, int price) =>
        coins >= price ? "Buy for " + NumberText.Grouped(price) : "Need " + NumberText.Grouped(price - coins) + " more";

    /// <summary>
    /// "Play" pressed in the garage: true when the shown bus is owned and may be driven. Over a locked bus the
    /// press buys it when the coins cover it (its caption said so), and the bus is then played on the next press.
    /// </summary>
    public bool PlayPressed()
    {
        if (BusLockCheck()) return true;
        BuyCheck();
        return false;
    }

    private void Caption(string text)
    {
        if (_playFontSize == 0f) _playFontSize = mText_playCaption.FontSize;
        mText_playCaption.Value = text;
        // The longer price texts take a smaller size so they fit the same button.
        mText_playCaption.FontSize = text.Length > PlayCaption.Length ? _playFontSize * 0.55f : _playFontSize;
    }

    /// <summary>The garage's own dispatcher: "Next", "Prev" and "Buy".</summary>
    public void Input(string input)
    {
        switch (input)
        {
            case "Next":
                if (mi_busNumber < mg_busArray.Length - 1) mi_busNumber++;
                ShowBus(mi_busNumber);
                BusLockCheck();
                break;
            case "Prev":
                if (mi_busNumber > 0) mi_busNumber--;
                ShowBus(mi_busNumber);
                BusLockCheck();
                break;
            case "Buy":
                BuyCheck();
                break;
        }
    }

    /// <summary>Buys the shown bus when the stored balance covers its price; either way the balance and ownership are stored again.</summary>
    public void BuyCheck()
    {
        var owned = mstring_busLock.ToCharArray();
        mi_cash = Prefs.GetInt(StaticVariables.sv_iprefMoney);
        if (mi_cash < mi_busCostArray[mi_busNumber])
        {
            Log.Write("InSufficent Money");
        }
        else
        {
            owned[mi_busNumber] = '1';
            mi_cash -= mi_busCostArray[mi_busNumber];
            Log.Write("Bought Money");
        }
        Prefs.SetInt(StaticVariables.sv_iprefMoney, mi_cash);
        Prefs.SetString(StaticVariables.sv_sprefBusUnlocked, new string(owned));
        MenuManager.staticscript_menuMgr!.MoneyCheck();
        BusLockCheck();
    }

    public void BtnPlayGreen()
    {
        mImg_btnPlay.Sprite = msprite_playOn;
        Caption(PlayCaption);
    }
}
