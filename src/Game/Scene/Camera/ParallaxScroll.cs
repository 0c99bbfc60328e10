using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Camera;

/// <summary>
/// A layer of scenery tiles that moves with the camera at its own speed and moves its outermost tile over to the
/// other end as the camera nears an end, so the scenery never runs out.
/// </summary>
public class ParallaxScroll : Node
{
    public float backgroundSize;
    public float parallaxSpeed;
    public float lastCameraX;
    public Node? cameraTransform;
    public List<Node> layers = new();
    public float viewZone = 10;
    public int leftIndex;
    public int rightIndex;

    public ParallaxScroll() : this("ParallaxLayer") { }
    public ParallaxScroll(string? name) : base(name) { }

    protected override void Start()
    {
        cameraTransform = AnimArea.getAnimArea()?.mainCam;
        lastCameraX = cameraTransform?.position.X ?? 0;
        layers = Children.ToList();
        leftIndex = 0;
        rightIndex = layers.Count - 1;
    }

    protected override void Update()
    {
        if (cameraTransform == null || cameraTransform.IsDestroyed || layers.Count == 0) return;
        var cameraX = cameraTransform.position.X;
        var dx = (cameraX - lastCameraX) * parallaxSpeed;
        position = position with { X = position.X + dx };
        lastCameraX = cameraX;

        if (cameraX < layers[leftIndex].position.X + viewZone) ScrollLeft();
        if (cameraX > layers[rightIndex].position.X - viewZone) ScrollRight();
    }

    private void ScrollLeft()
    {
        var moved = rightIndex;
        layers[moved].localPosition = new System.Numerics.Vector3(layers[leftIndex].localPosition.X - backgroundSize, 0, 0);
        leftIndex = moved;
        rightIndex--;
        if (rightIndex < 0) rightIndex = layers.Count - 1;
    }

    private void ScrollRight()
    {
        var moved = leftIndex;
        layers[moved].localPosition = new System.Numerics.Vector3(layers[rightIndex].localPosition.X + backgroundSize, 0, 0);
        rightIndex = moved;
        leftIndex++;
        if (leftIndex == layers.Count) leftIndex = 0;
    }
}
