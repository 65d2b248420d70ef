// The engine's areas, for every file of this project: its code reads as one game engine.
global using Engine.Animation;
global using Engine.Audio;
global using Engine.Cameras;
global using Engine.Deformers;
global using Engine.Haptics;
global using Engine.Input;
global using Engine.Navigation;
global using Engine.Particles;
global using Engine.Physics;
global using Engine.Pooling;
global using Engine.Rendering;
global using Engine.Services;
global using Engine.Splines;
global using Engine.Tweening;
global using Engine.UI;
