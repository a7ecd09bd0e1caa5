namespace Zandrel.SaveSystem.Core;

/// <summary>The refusal of a typed save call made before the store has loaded; the typed calls catch only this.</summary>
public sealed class SaveSystemNotInitializedException : InvalidOperationException
{
    public const string Text = "Save System Not Initialized Yet!\nPlease don't call action: From / Get / Set before it was Initialized!";

    public SaveSystemNotInitializedException()
        : base(Text)
    {
    }
}
