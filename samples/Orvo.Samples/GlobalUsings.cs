// The framework's look kit and bot parts are used throughout the content.
global using Orvo.Tech.Bots;
global using Orvo.Tech.Look;
