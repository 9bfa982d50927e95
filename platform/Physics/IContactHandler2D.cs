namespace Lunhui.Platform;

/// <summary>A component on a collider's node that hears when another box starts, keeps and stops touching it.</summary>
public interface IContactHandler2D
{
    void OnContactEnter2D(BoxCollider2D other);
    void OnContactStay2D(BoxCollider2D other);
    void OnContactExit2D(BoxCollider2D other);
}
