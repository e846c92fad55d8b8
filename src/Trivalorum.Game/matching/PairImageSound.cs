using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Matching;

/// <summary>A picture and the sound that belongs to it.</summary>
public readonly record struct PairImageSound(Sprite? image, AudioClip? sound);
