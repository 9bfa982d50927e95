/*
 * Empty marker that lets EventSystem constrain its dispatch and hold mixed handlers together.
 */
namespace Lunhui.Platform;

public interface IEventSystemHandler { }
