using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

/// <summary>
/// The level carousel's row: sets up the swipe control on its first frame, tints the open levels, and every
/// frame places each level item from the control's eased position (<see cref="CarouselLayout"/>). A tap on a
/// card glides the row to it (<see cref="CardAt"/>).
/// </summary>
public sealed class Example3DObjectCharacter : Component, ICarouselCards
{
    private static readonly InstanceSlot<Example3DObjectCharacter> Slot = new();

    /// <summary>The current instance, set on its first frame.</summary>
    public static Example3DObjectCharacter? mee => Slot.Value;

    public SwipeControl? swipeCtrl;
    public Transform[] obj = Array.Empty<Transform>();
    public float minXPos;
    public float maxXPos = 115f;
    public float xDist;
    public float xDistFactor;
    public float swipeSmoothFactor = 1f;
    public Color colorLocked = Color.White;

    /// <summary>Name of the padlock child an item may carry; it goes when the level is open.</summary>
    public const string LockName = "Lock";
    public float xx, zz1, yy;

    /// <summary>A padlock over each level item, by index, shown while that level is locked; empty for none.</summary>
    public GameObject[] locks = Array.Empty<GameObject>();

    private SpriteRenderer?[] _pictures = Array.Empty<SpriteRenderer?>();
    private Color[] _sceneColors = Array.Empty<Color>();

    protected override void OnFirstFrame()
    {
        Slot.ClaimForLife(this);
        xDist = maxXPos - minXPos;
        xDistFactor = 1f / xDist;
        swipeCtrl ??= GetComponent<SwipeControl>();
        var swipe = swipeCtrl!;
        int unlocked = Prefs.GetInt(StaticVariables.sv_iprefsUnlockedLevels_theme1);
        swipe.skipAutoSetup = false;
        swipe.clickEdgeToSwitch = false;
        swipe.mouseRect = new Rect(0, 0, Screen.Width, Screen.Height);
        swipe.maxValue = obj.Length - 1;
        swipe.currentValue = swipe.maxValue;
        swipe.startValue = unlocked;
        swipe.partWidth = Screen.Width / swipe.maxValue;
        swipe.Setup();
        swipeSmoothFactor = 1f / swipe.maxValue;

        _pictures = new SpriteRenderer?[obj.Length];
        _sceneColors = new Color[obj.Length];
        for (int i = 0; i < obj.Length; i++)
        {
            _pictures[i] = obj[i].GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            _sceneColors[i] = _pictures[i]?.Color ?? Color.White;
        }
        // Theme 1's count until a city is chosen; level selection shows the chosen city's own.
        ShowOpenLevels(unlocked);
    }

    /// <summary>
    /// Tints the open items (indices 0 up to and including <paramref name="lastOpen"/>) with <see cref="colorLocked"/>
    /// and puts a padlock on every other one, which keeps the scene's colour.
    /// </summary>
    public void ShowOpenLevels(int lastOpen)
    {
        for (int i = 0; i < _pictures.Length; i++)
        {
            bool open = i == 0 || i <= lastOpen;
            if (_pictures[i] is { } picture) picture.Color = open ? colorLocked : _sceneColors[i];
            if (i < locks.Length) locks[i].SetActive(!open);
        }
    }

    protected override void OnEveryFrame()
    {
        var swipe = swipeCtrl;
        if (swipe == null) return;
        float s = swipe.smoothValue;
        for (int i = 0; i < obj.Length; i++)
        {
            var p = CarouselLayout.ItemPosition(i, s, minXPos, xDist, swipeSmoothFactor);
            xx = p.X + 1f;
            yy = p.Y;
            zz1 = p.Z;
            obj[i].LocalPosition = p;
        }
    }

    /// <summary>
    /// The card drawn under <paramref name="screen"/> (pixels, origin bottom left): each shown card's outline as
    /// the main camera sees it, the nearest one where two overlap; -1 when the point misses every card.
    /// </summary>
    public int CardAt(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null) return -1;
        int best = -1;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _pictures.Length; i++)
        {
            if (_pictures[i] is not { Sprite: { } sprite } picture || !picture.IsActiveAndEnabled) continue;
            var t = picture.Transform;
            var scale = t.LossyScale;
            float halfH = picture.Size * 0.5f * scale.Y;
            float halfW = halfH * sprite.Aspect * (scale.Y == 0f ? 1f : scale.X / scale.Y);
            var centre = t.Position;
            var across = t.Right * halfW;
            var up = t.Up * halfH;
            var a = camera.WorldToScreenPoint(centre - across - up);
            var b = camera.WorldToScreenPoint(centre + across - up);
            var c = camera.WorldToScreenPoint(centre - across + up);
            var d = camera.WorldToScreenPoint(centre + across + up);
            if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f || d.Z <= 0f) continue;
            float left = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), right = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float bottom = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), top = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            if (screen.X < left || screen.X > right || screen.Y < bottom || screen.Y > top) continue;
            float depth = camera.WorldToScreenPoint(centre).Z;
            if (depth >= nearest) continue;
            nearest = depth;
            best = i;
        }
        return best;
    }
}
