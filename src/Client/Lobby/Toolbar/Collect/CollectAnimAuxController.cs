namespace Brivox.Trumvale;

/// <summary>Lets the picture inside a flying item drift and spin.</summary>
[SaysWhenDue]
public sealed class CollectAnimAuxController(Image picture, Animator animator) : Component
{
    private const float Acceleration = 0.8f;
    private const float MaxVelocity = 0.8f;

    private Vector3 _direction;
    private Vector3 _velocity;
    private bool _move;
    private float _rotSpeed;
    private int _setInFrame = -1;

    public Node CollectObj => picture.Node;

    public Animator CollectAnimator { get; } = animator;

    public void SetupItemCollect(string assetName, string atlasName) =>
        picture.Sprite = Sprite.Find($"{atlasName}/{assetName}");

    public void SetMove(Vector3 dir)
    {
        (_velocity, _move, CollectObj.LocalPosition, _setInFrame) = (Vector3.Zero, true, Vector3.Zero, Loop.FrameCount);
        _direction = new(dir.XY.Rotate(Node.LocalEulerAngles.Z - 45), 0);
        Loop.StepWithin(0);
    }

    /// <summary>Brings the picture back to the item's centre in the last part of this time.</summary>
    public void SetStop(float animTime) =>
        CollectObj
            .TweenLocalMove(Vector3.Zero, 0.3f * animTime)
            .SetDelay(0.7f * animTime)
            .SetEase(Ease.InExpo)
            .OnStart(() => (_move, _velocity) = (false, Vector3.Zero))
            .OnUpdate(Turn);

    /// <param name="rotSpeed">Degrees a frame.</param>
    public void SetRotSpeed(float rotSpeed) => _rotSpeed = rotSpeed;

    protected override void OnEnable() => _rotSpeed = 0;

    protected override void OnUpdate()
    {
        if (!_move)
            return;

        // A drift set off from rest counts its steps from the frame it was set in, not from the last frame.
        var seconds = Loop.FrameCount == _setInFrame ? 0 : Loop.DeltaTime;
        if (_velocity.Length() < MaxVelocity)
            _velocity += _direction * Acceleration * seconds;
        CollectObj.LocalPosition += _velocity * seconds;
        Turn();
        // The drift moves the picture in every frame until the homing tween takes it over.
        Loop.StepWithin(0);
    }

    private void Turn() => CollectObj.LocalRotation *= Quaternion.Euler(0, 0, _rotSpeed);
}
