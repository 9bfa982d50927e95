using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The framework's rich-text label: the platform label, under the framework's own name.</summary>
public class BaseText : Label
{
}
