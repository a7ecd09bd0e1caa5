namespace Engine.Raylib.Input;

/// <summary>The window-system calls that change the cursor.</summary>
internal interface ICursorWindow
{
    void Show();

    void Hide();

    /// <summary>Holds the cursor in the window and hides it.</summary>
    void Lock();

    /// <summary>Frees the cursor and shows it.</summary>
    void Unlock();
}
