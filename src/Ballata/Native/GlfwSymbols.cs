namespace Ballata.Native;

/// <summary>
/// The functions the host reaches inside raylib's Linux library by its symbol table rather than its exports. The
/// packaging reads this very file to check that a shipped library still has each one, so a stripped or different
/// build fails there and not in a player's window: keep every name a quoted string here.
/// </summary>
internal static class GlfwSymbols
{
    /// <summary>Two exported functions, found in the table too, that prove the table describes the loaded copy.</summary>
    public static readonly string[] Anchors = ["InitWindow", "CloseWindow"];

    /// <summary>The window system's own start, tried before raylib's, which dies on a failure instead of saying it.</summary>
    public static readonly string[] Start =
    [
        "glfwInit", "glfwTerminate", "glfwDefaultWindowHints", "glfwWindowHint", "glfwCreateWindow",
        "glfwDestroyWindow", "glfwSetErrorCallback", "glfwGetError",
    ];

    /// <summary>Lets the context be asked for on GLFW's own X connection; without it a hidden window is made.</summary>
    public const string X11Display = "glfwGetX11Display";

    /// <summary>Input as it comes, between raylib's once-a-frame samples, and the wait for the next frame (which a close ends).</summary>
    public static readonly string[] Input =
        ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCharCallback", "glfwWaitEventsTimeout", "glfwWindowShouldClose"];
}
