namespace Forkroad.Engine;

/// <summary>A node that fades and enables or disables everything below it.</summary>
public class GroupNode(string name = "", float x = 0, float y = 0, float width = 0, float height = 0) : Node(name, x, y, width, height)
{
    public float Opacity { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
}
