namespace Kerbside.Engine.Sdk;

/// <summary>What a social screen asks the player.</summary>
public enum SocialScreenKind
{
    Login,
    Share,
}

/// <summary>
/// The social network's own screen (login or share) while it covers the game. The game draws it and passes the
/// player's answer to <see cref="Accept"/> or <see cref="Cancel"/>.
/// </summary>
public sealed class SocialScreen
{
    private readonly Action<bool> _answer;

    internal SocialScreen(SocialScreenKind kind, string title, string body, Action<bool> answer)
    {
        Kind = kind;
        Title = title;
        Body = body;
        _answer = answer;
    }

    public SocialScreenKind Kind { get; }

    /// <summary>The screen's heading.</summary>
    public string Title { get; }

    /// <summary>What the screen says (the permissions asked, or the link shared).</summary>
    public string Body { get; }

    /// <summary>True until answered.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The player agrees (logs in, posts).</summary>
    public void Accept() => Answer(true);

    /// <summary>The player backs out.</summary>
    public void Cancel() => Answer(false);

    private void Answer(bool accepted)
    {
        if (!IsOpen) return;
        IsOpen = false;
        _answer(accepted);
    }
}
