using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Keeps its camera at an offset from a target: behind and above it, or straight above looking down.</summary>
internal sealed class Chase : Behaviour
{
    private Vector3 _offset = new(0f, 7f, -16f);
    private bool _lookDown;

    public Transform? Target { get; set; }

    public void Configure(Transform target, Vector3 offset, bool lookDown)
    {
        Target = target;
        _offset = offset;
        _lookDown = lookDown;
    }

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (_lookDown)
        {
            Transform.Position = Target.Position + _offset;
            return;
        }
        Transform.Position = Target.TransformPoint(_offset);
        Transform.LookAt(Target.Position + new Vector3(0f, 2f, 0f), Vector3.UnitY);
    }
}
