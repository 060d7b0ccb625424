using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Content;
using Kerbside.Game.Menu;

namespace Kerbside.Game.Scenes.MainMenu;

/// <summary>
/// The cards of a level row: each level's picture, dimmed, with a padlock in front that the row takes
/// away from the levels the player has opened.
/// </summary>
internal static class LevelCards
{
    private const float CardSize = 4.8f;
    private static readonly Color LockedTint = new(0.32f, 0.34f, 0.4f);

    /// <summary>The card numbered <paramref name="number"/> (counted from 1) that plays level <paramref name="level"/>, under <paramref name="parent"/>.</summary>
    public static SpriteRenderer Make(Transform parent, ThemeProfile city, int level, int number)
    {
        var item = new GameObject("Level" + number, parent);
        var picture = item.AddComponent<SpriteRenderer>();
        picture.Sprite = MenuArt.LevelTile(city, level, number);
        picture.Size = CardSize;
        picture.FaceCamera = false;
        picture.Color = LockedTint;
        var padlock = new GameObject(Example3DObjectCharacter.LockName, item.Transform);
        // A little towards the viewer, so it draws over the card.
        padlock.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.1f);
        var badge = padlock.AddComponent<SpriteRenderer>();
        badge.Sprite = MenuArt.LevelLock();
        badge.Size = 1.5f;
        badge.FaceCamera = false;
        return picture;
    }

    /// <summary>The padlock of a card made by <see cref="Make"/>, for the row to take away once the level is open.</summary>
    public static GameObject Padlock(SpriteRenderer card) => card.Transform.Find(Example3DObjectCharacter.LockName)!.GameObject;
}
