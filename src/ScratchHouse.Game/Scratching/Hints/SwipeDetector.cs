using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Scratching.Hints;

/// <summary>
/// Turns finger and mouse movement over the scratch area into swipes, and makes the scratch sound
/// follow them: it restarts at every change of direction and gets louder with faster strokes.
/// Positions are virtual-screen pixels (y down), so "up" is a falling y.
/// </summary>
public sealed class SwipeDetector : Component
{
    static SwipeDetector() => ClassState.Register(() => OnSwipe = delegate { });

    /// <summary>Every swipe; never empty, so raising it needs no check.</summary>
    public static event Action<SwipeData> OnSwipe = delegate { };

    /// <summary>The current sample.</summary>
    public Vector2 fingerDownPosition;

    /// <summary>The previous sample.</summary>
    public Vector2 fingerUpPosition;

    /// <summary>Touches make no swipes while they move.</summary>
    public bool detectSwipeOnlyAfterRelease;

    public float minDistanceForSwipe = 20f;

    /// <summary>The scratching noise; the sound controller's scratch source when unset, so the player hears one noise.</summary>
    public AudioSource? audioSource;

    /// <summary>The area strokes must be over; <see cref="ScratchArea.isOverScratchArea"/> decides when unset.</summary>
    public ScratchArea? area;

    public SwipeDirection previousSwipeDirection;

    public float startTime;

    public float endTime;

    /// <summary>Speed of the last swipe in screen pixels per second.</summary>
    public float swipeSpeed;

    private bool mouseTracking;

    private AudioSource? Source => audioSource ??= SoundController.instance?.scratchSoundAudioSource;

    protected override void Awake() => area ??= GetComponent<ScratchArea>();

    protected override void Update()
    {
        var pointer = World.Pointer;
        if (pointer.Pressed && IsOver(pointer.Position))
        {
            Begin(pointer.Position);
            mouseTracking = true;
        }
        else if (pointer.Released)
        {
            End();
            mouseTracking = false;
        }
        else if (pointer.IsDown && IsOver(pointer.Position))
        {
            // A held mouse that slides in from outside starts a stroke where it enters.
            if (!mouseTracking)
            {
                Begin(pointer.Position);
                mouseTracking = true;
            }

            fingerDownPosition = pointer.Position;
            DetectSwipe();
        }

        foreach (var touch in pointer.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began when IsOver(touch.Position):
                    Begin(touch.Position);
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease && IsOver(touch.Position):
                    fingerDownPosition = touch.Position;
                    DetectSwipe();
                    break;
                case TouchPhase.Ended:
                    End();
                    break;
            }
        }
    }

    /// <summary>Sets the scratch noise's volume and pitch by stroke speed (pixels per second).</summary>
    public void AdjustScratchVolume(float speed)
    {
        if (Source is not { } source || speed < 0)
        {
            return;
        }

        if (speed >= 4000)
        {
            source.Volume = 1f;
        }
        else if (speed >= 2000)
        {
            source.Volume = 0.6f;
            source.Pitch = 1f;
        }
        else
        {
            source.Volume = 0.3f;
            source.Pitch = 0.5f;
        }
    }

    /// <summary>Restarts the scratch noise at a slightly varied pitch, when effects are on.</summary>
    public void PlayScratchEffect()
    {
        if (SoundController.instance is not { hasSound: true } || Source is not { } source)
        {
            return;
        }

        source.Pitch = World.Random.Range(0.9f, 1.1f);
        source.Play();
    }

    private bool IsOver(Vector2 position) => area != null ? area.Contains(position) : ScratchArea.isOverScratchArea;

    private void Begin(Vector2 position)
    {
        fingerDownPosition = position;
        fingerUpPosition = position;
        startTime = (float)World.Clock.Time;
    }

    private void End()
    {
        endTime = 0;
        previousSwipeDirection = SwipeDirection.None;
        startTime = 0;
    }

    private void DetectSwipe()
    {
        var delta = fingerDownPosition - fingerUpPosition;
        float vertical = MathF.Abs(delta.Y);
        float horizontal = MathF.Abs(delta.X);
        if (vertical <= minDistanceForSwipe && horizontal <= minDistanceForSwipe)
        {
            return;
        }

        float now = (float)World.Clock.Time;
        endTime = now;

        // The distance actually covered, not the threshold: a stroke crossing the threshold every
        // frame would otherwise be capped at threshold × frame rate and never reach the loud bands.
        swipeSpeed = delta.Length() / (now - startTime);
        AdjustScratchVolume(swipeSpeed);
        startTime = now;

        var direction = vertical > horizontal
            ? (delta.Y < 0 ? SwipeDirection.Up : SwipeDirection.Down)
            : (delta.X > 0 ? SwipeDirection.Right : SwipeDirection.Left);
        SendSwipe(direction);
        fingerUpPosition = fingerDownPosition;
    }

    private void SendSwipe(SwipeDirection direction)
    {
        if (direction != previousSwipeDirection)
        {
            PlayScratchEffect();
        }

        previousSwipeDirection = direction;
        OnSwipe(new SwipeData(fingerDownPosition, fingerUpPosition, direction));
    }
}
