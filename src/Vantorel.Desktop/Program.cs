// The desktop host's entry point; replaced by the real host.
return 0;
