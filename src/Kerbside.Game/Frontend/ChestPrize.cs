using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Frontend;

/// <summary>
/// What the showroom's free chest gives: <see cref="Coins"/> coins each time it opens, that is when its button
/// locks for the cooldown after a watched video, with a short notice.
/// </summary>
public sealed class ChestPrize : Component
{
    /// <summary>Coins per opening.</summary>
    public const int Coins = 1000;

    public Button chestButton = null!;
    public GameObject notice = null!;

    private bool _wasReady = true;

    protected override void OnEveryFrame()
    {
        bool ready = chestButton.Interactable;
        if (_wasReady && !ready) Open();
        _wasReady = ready;
    }

    private void Open()
    {
        MainMenuManager._instance?.ExternalCoinAdd(Coins);
        notice.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), 2f);
    }

    public void HideNotice() => notice.SetActive(false);
}
