namespace Ballata.Engine.Audio;

/// <summary>
/// A score ready to be played as a seamless loop, made as it is heard a few thousand frames at a time, so no whole
/// rendering of it is ever held. Getting ready goes round the loop twice without keeping what it makes: once for
/// the reverb's level against the dry mix, once for the offset and the peak the mix is normalised by. Each time
/// round starts from the state the filters had at the first one's start (they first ran over the loop's end, so its
/// start rings with its end), and every time round is the same, frame for frame. The loop's first moment is kept
/// made, so playing starts without waiting for the first voices.
/// </summary>
public sealed class LoopMusic : IMusicClip
{
    /// <summary>Frames of the loop's top kept made: 256 ms at 32 kHz, so a clip starts at once and each time round too.</summary>
    public const int HeadFrames = 8192;

    private readonly float[] _headL;
    private readonly float[] _headR;
    private readonly LoopCursor _afterHead;
    private readonly float _wetGain;

    internal LoopMusic(Score score, int frames, int sampleRate, double level)
    {
        SampleRate = sampleRate;
        FrameCount = frames;
        var voices = new LoopVoices(score, frames, sampleRate);
        var reverb = score.ReverbMix > 0;
        // The tank runs at half rate when the loop allows: half the work, and its sound is dark anyway.
        var half = reverb && frames % 2 == 0 && sampleRate >= 32000;
        var feedback = LoopReverb.Feedback(score.RoomSize);
        var scale = (half ? sampleRate / 2 : sampleRate) / 44100.0;
        var warm = reverb ? LoopTank.WarmSamples(scale, feedback) * (half ? 2 : 1) : 0;
        // The low-pass forgets within a few dozen samples; it settles over the loop's end as well.
        if (score.LowPassHz > 0) warm = Math.Max(warm, 256);
        if (half) warm += warm % 2;
        var lowPass = score.LowPassHz > 0 ? OnePole.Coefficient(score.LowPassHz, sampleRate) : 0f;
        var start = (int)(((frames - (long)warm) % frames + frames) % frames);
        LoopCursor Fresh() =>
            new(voices, half, reverb ? new LoopTank(0, scale, feedback) : null,
                reverb ? new LoopTank(LoopReverb.StereoSpread, scale, feedback) : null, lowPass, start);

        // First time round: the reverb's loudness against the dry mix's.
        var cursor = Fresh();
        Warm(cursor, warm, null);
        double dryPower = 0, wetPower = 0;
        for (var done = 0; done < frames;)
        {
            var n = cursor.NextCount(frames - done);
            cursor.Mix(n);
            for (var i = 0; i < n; i++)
            {
                var mid = (cursor.DryL[i] + cursor.DryR[i]) * 0.5f;
                dryPower += mid * mid;
                var l = cursor.WetL[i];
                var r = cursor.WetR[i];
                wetPower += 0.5 * (l * l + r * r);
            }
            done += n;
        }
        // The mix is a ratio of loudness, wet to dry, whatever the room size does to the tank's gain.
        _wetGain = reverb && wetPower > 0 ? (float)(score.ReverbMix * Math.Sqrt(dryPower / wetPower)) : 0f;

        // Second: the mean (taken off, so there is no offset and, being a constant, no seam) and the peak.
        cursor = Fresh();
        var left = new float[LoopCursor.Stretch];
        var right = new float[LoopCursor.Stretch];
        Warm(cursor, warm, (left, right));
        var head = Math.Min(frames, HeadFrames);
        _headL = new float[head];
        _headR = new float[head];
        LoopCursor? afterHead = null;
        double sumL = 0, sumR = 0;
        float minL = float.MaxValue, maxL = float.MinValue, minR = float.MaxValue, maxR = float.MinValue;
        for (var done = 0; done < frames;)
        {
            var n = cursor.NextCount((done < head ? head : frames) - done);
            cursor.Mix(n);
            cursor.Finish(n, _wetGain, left, right);
            if (done < head)
            {
                left.AsSpan(0, n).CopyTo(_headL.AsSpan(done));
                right.AsSpan(0, n).CopyTo(_headR.AsSpan(done));
            }
            for (var i = 0; i < n; i++)
            {
                sumL += left[i];
                sumR += right[i];
                minL = Math.Min(minL, left[i]);
                maxL = Math.Max(maxL, left[i]);
                minR = Math.Min(minR, right[i]);
                maxR = Math.Max(maxR, right[i]);
            }
            done += n;
            if (done == head) afterHead = cursor.Copy();
        }
        _afterHead = afterHead!;
        MeanL = (float)(sumL / frames);
        MeanR = (float)(sumR / frames);
        // Taking off the mean keeps the order of samples, so the farthest from it are the extremes.
        var peak = Math.Max(Math.Max(Math.Abs(maxL - MeanL), Math.Abs(minL - MeanL)), Math.Max(Math.Abs(maxR - MeanR), Math.Abs(minR - MeanR)));
        Gain = peak > 0 ? (float)(level * short.MaxValue / peak) : 0f;
    }

    public int SampleRate { get; }

    public int FrameCount { get; }

    internal float MeanL { get; }

    internal float MeanR { get; }

    /// <summary>What the mix is multiplied by to peak at its level.</summary>
    internal float Gain { get; }

    internal float WetGain => _wetGain;

    /// <summary>The loop's top, made while getting ready, before the mean is taken off and the gain applied.</summary>
    internal ReadOnlySpan<float> HeadL => _headL;

    internal ReadOnlySpan<float> HeadR => _headR;

    /// <summary>A fresh cursor just after the kept top, its filters as the first time round left them there.</summary>
    internal LoopCursor AfterHead() => _afterHead.Copy();

    public IMusicCursor Open() => new LoopReader(this);

    /// <summary>The whole loop at once, as <see cref="Open"/> plays it each time round: for writing it out.</summary>
    public Pcm Render()
    {
        var samples = new short[FrameCount * 2];
        using (var reader = Open()) reader.Read(samples);
        return Pcm.Wrap(samples, SampleRate, 2);
    }

    /// <summary>Runs the cursor over the loop's end, keeping nothing it makes, up to the loop's top.</summary>
    private void Warm(LoopCursor cursor, int warm, (float[] L, float[] R)? finish)
    {
        for (var done = 0; done < warm;)
        {
            var n = cursor.NextCount(warm - done);
            cursor.Mix(n);
            if (finish is { } f) cursor.Finish(n, _wetGain, f.L, f.R);
            done += n;
        }
    }
}
