/*
 * Names the headgear that HumanRig.Hat draws; None leaves the head bare.
 */
namespace QuizClient.Game.Scene.Drawing;

public enum HumanHat { None, Fedora, Beanie, Hair, Helmet }
