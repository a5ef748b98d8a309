using System.Numerics;

namespace GameClient.Client.Ui.Widgets;

/// <summary>A linear glide from one position to another over a duration, advanced by frame time.</summary>
public sealed class TransitionHelper
{
    private float _duration;
    private float _timeElapsed;
    private float _progress;
    private bool _inProgress;
    private Vector2 _posCurrent;
    private Vector2 _posFrom;
    private Vector2 _posTo;

    public bool InProgress => _inProgress;

    public Vector2 PosCurrent => _posCurrent;

    public void TransitionPositionFromTo(Vector2 from, Vector2 to, float duration)
    {
        Clear();
        _posFrom = from;
        _posTo = to;
        _duration = duration;
        _inProgress = true;
    }

    /// <summary>Advances by a frame; the last step lands exactly on the target.</summary>
    public void Tick(float deltaTime)
    {
        if (!_inProgress) return;
        _timeElapsed += deltaTime;
        _progress = _duration > 0 ? Math.Min(1f, _timeElapsed / _duration) : 1f;
        if (_progress >= 1f) TransitionComplete();
        CalculatePosition();
    }

    public void CalculatePosition() => _posCurrent = _posFrom + (_posTo - _posFrom) * Math.Clamp(_progress, 0f, 1f);

    public void Clear()
    {
        _timeElapsed = 0;
        _progress = 0;
    }

    public void TransitionComplete() => _inProgress = false;
}
