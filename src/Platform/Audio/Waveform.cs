/*
 * Names four wave shapes as plain values, with no sample generation.
 */
namespace QuizClient.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Sawtooth }
